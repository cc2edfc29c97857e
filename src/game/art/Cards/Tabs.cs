/*
 * Paints one menu tab: a pill whose shadow, fill and stroke depend on whether the tab is on, then
 * one of two icons over it. Draw chooses the icon colours, moves the origin and sets the icon's
 * shadow; the icon helpers then work around that origin, filling their silhouette first so it
 * takes the shadow, and clearing it before the details. Draw's Restore undoes both the move and
 * the shadow.
 */
using Fiddlebox.Platform;
using static Fiddlebox.Game.Art.Kit;

namespace Fiddlebox.Game.Art
{
    /// <summary>The menu's toy and game tab pictures: a rounded pill with a teddy or gamepad icon.</summary>
    internal static class Tabs
    {
        public static void Draw(SpriteCanvas c, bool on, bool games)
        {
            float w = CardArt.TabWidth, h = CardArt.TabHeight;
            var accent = Palette.Accent;
            // The radius is half the pill's height, which makes the ends semicircles. Starting at
            // y 6 with height h - 20 leaves 14 units below for the shadow.
            using (var pill = RR(8, 6, w - 16, h - 20, (h - 20) / 2))
            {
                c.Save();
                c.shadow = on ? DropShadow.Soft : new DropShadow(8, 0, 3, A(Palette.Shadow, 0.15f));
                c.Fill(pill, on ? Fill.Vertical(6, h - 14, accent.Light, accent.Base) : Fill.Solid(A(Palette.Paper, 0.92f)));
                c.shadow = null;
                if (on) Tones(c, pill, accent.Shade, A(Color.white, 0.25f), 8, 8);
                c.Stroke(pill, on ? accent.Outline : A(accent.Base, 0.35f), 4);
                c.Restore();
            }
            Color icon = on ? Color.white : Palette.InkSoft;
            Color detail = on ? accent.Base : Palette.Paper;
            // The icon's origin lands at h/2 - 3, one unit below the pill's centre at h/2 - 4.
            c.Save(); c.Translate(w / 2, (h - 14) / 2 + 4);
            if (on) c.shadow = new DropShadow(6, 0, 3, A(accent.Shade, 0.6f));
            if (games) Gamepad(c, icon, detail); else Teddy(c, icon, detail);
            c.Restore();
        }

        static void Teddy(SpriteCanvas c, Color icon, Color detail)
        {
            using (var head = new VectorPath().AddCircle(-24, -22, 13).AddCircle(24, -22, 13).AddCircle(0, 2, 32)) c.Fill(head, icon);
            c.shadow = null;
            c.FillCircle(-24, -22, 6, detail);
            c.FillCircle(24, -22, 6, detail);
            c.FillEllipse(0, 14, 14, 10, detail);
            c.FillCircle(-12, -4, 4.5f, detail);
            c.FillCircle(12, -4, 4.5f, detail);
            c.FillEllipse(0, 10, 5, 3.5f, icon);
        }

        static void Gamepad(SpriteCanvas c, Color icon, Color detail)
        {
            using (var pad = new VectorPath().AddRoundRect(-46, -22, 92, 42, 21).AddCircle(-32, 12, 18).AddCircle(32, 12, 18)) c.Fill(pad, icon);
            c.shadow = null;
            c.FillRoundRect(-36, -4, 22, 7, 2, detail);
            // Both bars are centred on (-25, -0.5), so they cross as a plus.
            c.FillRoundRect(-28.5f, -11.5f, 7, 22, 2, detail);
            c.FillCircle(22, -6, 5, detail);
            c.FillCircle(33, 4, 5, detail);
        }
    }
}
