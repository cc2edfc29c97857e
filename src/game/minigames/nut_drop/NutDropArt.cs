using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game.Art
{
    /// <summary>
    /// The nut drop's art, drawn in code and baked once per run at 139 pixels per world unit (the
    /// scene's camera shows 13.8 units top to bottom on a 1920-pixel-high screen): a workshop wall
    /// with a pegboard, the steel rack and its clips, brass nuts face-on and threaded side-on, the
    /// threaded rod on its foot, the trapdoor floor, the ready lamp, the plates and the button.
    /// </summary>
    public static class NutDropArt
    {
        public const float Ppu = 139f;
        /// <summary>The wall is a soft gradient with dots: baked at a lower density and scaled up to cover every screen shape.</summary>
        public const float WallPpu = 70f;

        /// <summary>A nut face-on (width, height), and threaded side-on (width, height), in world units.</summary>
        public const float NutWidth = 0.9f, NutHeight = 0.8f, ThreadedWidth = 0.98f, ThreadedHeight = 0.42f;
        /// <summary>The rod (width, length above its foot) and its foot (width, height).</summary>
        public const float RodWidth = 0.34f, RodLength = 2.9f, FootWidth = 1.4f, FootHeight = 0.3f;
        /// <summary>The floor's trapdoor: each door's width, and the floor's thickness.</summary>
        public const float DoorWidth = 5.6f, FloorThickness = 0.4f;

        static readonly Tone Brass = Tone.Of("#F0BE45", 0.28f, 0.45f);
        static readonly Tone Steel = Tone.Of("#AFBBCB", 0.3f, 0.5f);
        static readonly Tone Wood = Tone.Of("#D9A066", 0.25f, 0.35f);
        static readonly Color Night = Color.Hex("#3D3A55");

        static DropShadow Soft(float dy = 6, float blur = 12) => new(blur, 0, dy, new Color(0.1f, 0.06f, 0.12f, 0.25f));
        static float P(float units) => units * Ppu;

        /// <summary>The workshop wall: 11 x 17 units, a warm gradient with a pegboard's holes and a vignette.</summary>
        public static Sprite Wall() => Sprite.Create("nutdrop.wall", 770, 1190, c =>
        {
            c.FillRect(0, 0, c.width, c.height, Fill.Vertical(0, c.height, Color.Hex("#FFE9D6"), Color.Hex("#F7C9B8")));
            // The pegboard panel.
            c.FillRoundRect(40, 120, 690, 820, 30, Fill.Vertical(120, 940, Color.Hex("#F3D2A8"), Color.Hex("#E6B98C")));
            c.StrokeRoundRect(40, 120, 690, 820, 30, Color.Hex("#C99462").WithAlpha(0.6f), 6);
            for (float y = 160; y < 920; y += 38)
                for (float x = 80; x < 710; x += 38)
                    c.FillCircle(x, y, 5, Color.Hex("#B9855A").WithAlpha(0.45f));
            c.FillAll(Fill.Radial(new Vector2(385, 560), 760, new GradientStop(0.55f, new Color(0.3f, 0.1f, 0.1f, 0)), new GradientStop(1, new Color(0.3f, 0.1f, 0.1f, 0.22f))));
        }, new Vector2(0.5f, 0.5f), WallPpu);

        /// <summary>The rack: a steel bar with end brackets, 7.6 x 0.4 units.</summary>
        public static Sprite Rack() => Sprite.Create("nutdrop.rack", 1056, 70, c =>
        {
            c.shadow = Soft(6);
            c.FillRoundRect(8, 12, 1040, 40, 20, Fill.Vertical(12, 52, Steel.Light, Steel.Shade));
            c.shadow = null;
            c.StrokeRoundRect(8, 12, 1040, 40, 20, Steel.Outline, 4);
            c.Line(28, 20, 1028, 20, new Color(1, 1, 1, 0.7f), 4);
            foreach (float x in new[] { 30f, 1026f }) { c.FillCircle(x, 32, 12, Steel.Shade); c.FillCircle(x - 3, 29, 5, Steel.Light); }
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A nut's clip on the rack, 0.4 x 0.45 units; its pivot is the clip's bottom.</summary>
        public static Sprite Clip() => Sprite.Create("nutdrop.clip", 56, 63, c =>
        {
            c.FillRoundRect(10, 0, 36, 40, 8, Fill.Linear(new Vector2(10, 0), new Vector2(46, 0), Palette.Coral.Light, Palette.Coral.Shade));
            c.StrokeRoundRect(10, 0, 36, 40, 8, Palette.Coral.Outline, 3);
            c.FillRoundRect(18, 36, 20, 26, 6, Fill.Vertical(36, 62, Steel.Light, Steel.Shade));
        }, new Vector2(0.5f, 0f), Ppu);

        /// <summary>A brass hex nut face-on, <see cref="NutWidth"/> x <see cref="NutHeight"/> units, with its threaded hole.</summary>
        public static Sprite Nut() => Sprite.Create("nutdrop.nut", 134, 122, c =>
        {
            float cx = 67, cy = 61, r = 58;
            c.shadow = Soft(5, 8);
            using var hex = new VectorPath().AddRegularPolygon(cx, cy, r, 6, 0);
            c.Fill(hex, Fill.Linear(new Vector2(cx - r, cy - r), new Vector2(cx + r, cy + r), Brass.Light, Brass.Shade));
            c.shadow = null;
            // Facet lines to the corners, and a chamfer ring.
            for (int i = 0; i < 6; i++)
            {
                float a = i * MathF.PI / 3;
                c.Line(cx + MathF.Cos(a) * r * 0.72f, cy + MathF.Sin(a) * r * 0.72f, cx + MathF.Cos(a) * r * 0.96f, cy + MathF.Sin(a) * r * 0.96f, Brass.Shade.WithAlpha(0.5f), 3);
            }
            c.StrokeCircle(cx, cy, r * 0.72f, Brass.Light.WithAlpha(0.8f), 4);
            c.Stroke(hex, Brass.Outline, 4);
            // The hole with its thread.
            c.FillCircle(cx, cy, r * 0.42f, Fill.Radial(new Vector2(cx + 6, cy + 6), r * 0.45f, Night.Lighter(0.3f), Night));
            c.StrokeCircle(cx, cy, r * 0.36f, Steel.Shade.WithAlpha(0.6f), 2.5f);
            c.StrokeCircle(cx, cy, r * 0.42f, Brass.Shade.Darker(0.2f), 3);
            c.Line(cx - 30, cy - 34, cx - 10, cy - 44, new Color(1, 1, 1, 0.7f), 5);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>A brass nut threaded on the rod, seen side-on: <see cref="ThreadedWidth"/> x <see cref="ThreadedHeight"/> units.</summary>
        public static Sprite ThreadedNut() => Sprite.Create("nutdrop.threaded", 148, 66, c =>
        {
            float l = 6, t = 4, w = P(ThreadedWidth), h = P(ThreadedHeight);
            c.shadow = Soft(4, 6);
            c.FillRoundRect(l, t, w, h, 8, Fill.Vertical(t, t + h, Brass.Light, Brass.Shade));
            c.shadow = null;
            // Two facets show, a chamfer along top and bottom.
            c.Line(l + w * 0.3f, t + 5, l + w * 0.3f, t + h - 5, Brass.Shade.WithAlpha(0.8f), 3);
            c.Line(l + w * 0.7f, t + 5, l + w * 0.7f, t + h - 5, Brass.Shade.WithAlpha(0.8f), 3);
            c.FillRect(l + w * 0.32f, t + 4, w * 0.36f, h - 8, Brass.Light.WithAlpha(0.45f));
            c.Line(l + 8, t + 6, l + w - 8, t + 6, new Color(1, 1, 1, 0.6f), 3);
            c.StrokeRoundRect(l, t, w, h, 8, Brass.Outline, 3.5f);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The threaded rod on its foot: the rod <see cref="RodLength"/> long above a foot plate; its pivot is the foot's bottom middle.</summary>
        public static Sprite Rod() => Sprite.Create("nutdrop.rod", 210, 460, c =>
        {
            float cx = 105, footTop = 460 - P(FootHeight) - 4, rodTop = footTop - P(RodLength);
            float rw = P(RodWidth);
            c.shadow = Soft(5, 8);
            c.FillRoundRect(cx - rw / 2, rodTop, rw, footTop - rodTop + 6, rw / 2, Fill.Linear(new Vector2(cx - rw / 2, 0), new Vector2(cx + rw / 2, 0),
                new GradientStop(0, Steel.Shade), new GradientStop(0.35f, Steel.Light), new GradientStop(1, Steel.Shade.Darker(0.1f))));
            c.shadow = null;
            // The thread: slanted ridges all the way down.
            c.Save();
            using var rod = VectorPath.RoundRect(cx - rw / 2, rodTop, rw, footTop - rodTop, rw / 2);
            c.ClipPath(rod);
            for (float y = rodTop + 6; y < footTop; y += 11)
                c.Line(cx - rw / 2, y + 5, cx + rw / 2, y - 5, Steel.Outline.WithAlpha(0.55f), 3);
            c.Restore();
            c.StrokeRoundRect(cx - rw / 2, rodTop, rw, footTop - rodTop, rw / 2, Steel.Outline, 3);
            // The foot.
            float fw = P(FootWidth), fh = P(FootHeight);
            c.shadow = Soft(6);
            c.FillRoundRect(cx - fw / 2, footTop, fw, fh, 12, Fill.Vertical(footTop, footTop + fh, Palette.Accent.Light, Palette.Accent.Shade));
            c.shadow = null;
            c.StrokeRoundRect(cx - fw / 2, footTop, fw, fh, 12, Palette.Accent.Outline, 4);
            c.FillCircle(cx - fw / 2 + 18, footTop + fh / 2, 6, Palette.Accent.Shade.Darker(0.2f));
            c.FillCircle(cx + fw / 2 - 18, footTop + fh / 2, 6, Palette.Accent.Shade.Darker(0.2f));
        }, new Vector2(0.5f, 4f / 460), Ppu);

        /// <summary>One door of the floor's trapdoor: a wooden plank floor, <see cref="DoorWidth"/> x 0.4 units; its pivot is the hinge end (left for the left door).</summary>
        public static Sprite Door(bool left) => Sprite.Create(left ? "nutdrop.door.l" : "nutdrop.door.r", 786, 70, c =>
        {
            float w = P(DoorWidth), h = P(FloorThickness);
            float l = left ? 4 : 786 - 4 - w;
            c.shadow = Soft(5);
            c.FillRoundRect(l, 6, w, h, 8, Fill.Vertical(6, 6 + h, Wood.Light, Wood.Shade));
            c.shadow = null;
            for (float x = l + 70; x < l + w - 20; x += 74) c.Line(x, 10, x, 6 + h - 4, Wood.Shade.Darker(0.15f).WithAlpha(0.6f), 3);
            c.Line(l + 10, 12, l + w - 10, 12, new Color(1, 1, 1, 0.5f), 3);
            c.StrokeRoundRect(l, 6, w, h, 8, Wood.Outline, 4);
            // A hazard edge where the doors meet.
            float ex = left ? l + w - 26 : l + 6;
            c.FillRect(ex, 10, 20, h - 8, Palette.Lemon.Base);
            c.Line(ex, 10 + (h - 8) * 0.3f, ex + 20, 10, Night, 5);
            c.Line(ex, 10 + (h - 8) * 0.9f, ex + 20, 10 + (h - 8) * 0.45f, Night, 5);
        }, new Vector2(left ? 4f / 786 : 1 - 4f / 786, 0.5f), Ppu);

        /// <summary>Under the floor: the dark pit behind the trapdoor and the workbench's front with its drawers, 10 x 5 units.</summary>
        public static Sprite Pit() => Sprite.Create("nutdrop.pit", 700, 350, c =>
        {
            c.FillRect(0, 0, 700, 350, Fill.Vertical(0, 350, Wood.Base.Darker(0.25f), Wood.Shade.Darker(0.35f)));
            c.FillRect(0, 0, 700, 44, Fill.Vertical(0, 44, Night.Darker(0.4f), Night));
            for (int row = 0; row < 2; row++)
                for (int i = 0; i < 5; i++)
                {
                    float x = 22 + i * 134, y = 80 + row * 120;
                    c.FillRoundRect(x, y, 120, 100, 12, Fill.Vertical(y, y + 100, Wood.Base.Darker(0.05f), Wood.Shade.Darker(0.15f)));
                    c.StrokeRoundRect(x, y, 120, 100, 12, Wood.Outline.WithAlpha(0.7f), 3);
                    c.FillRoundRect(x + 40, y + 44, 40, 12, 6, Fill.Vertical(y + 44, y + 56, Steel.Light, Steel.Shade));
                }
        }, new Vector2(0.5f, 1f), WallPpu);

        /// <summary>The ready lamp's housing (off), 0.6 units.</summary>
        public static Sprite LampOff() => Sprite.Create("nutdrop.lamp", 84, 84, c =>
        {
            c.shadow = Soft(4, 8);
            c.FillCircle(42, 42, 36, Fill.Vertical(6, 78, Steel.Light, Steel.Shade));
            c.shadow = null;
            c.FillCircle(42, 42, 24, Fill.Radial(new Vector2(36, 36), 26, Color.Hex("#6F7D6F"), Color.Hex("#3F4A3F")));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The lit lamp's glow, laid over the housing.</summary>
        public static Sprite LampOn() => Sprite.Create("nutdrop.lampon", 84, 84, c =>
        {
            c.FillCircle(42, 42, 40, Fill.Radial(new Vector2(42, 42), 40, new Color(0.6f, 1, 0.6f, 0.6f), new Color(0.6f, 1, 0.6f, 0)));
            c.FillCircle(42, 42, 24, Fill.Radial(new Vector2(36, 36), 26, Color.Hex("#DFFFD0"), Color.Hex("#3FD07A")));
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>The countdown's plate with a clock, 2.8 x 1 units.</summary>
        public static Sprite TimerPlate() => Plate("nutdrop.timerplate", (c, cx, cy) => PlateLabel.DrawClock(c, cx, cy, 27, Palette.Coral.Outline, Palette.Coral.Base));

        /// <summary>The score's plate with a little nut, 2.8 x 1 units.</summary>
        public static Sprite ScorePlate() => Plate("nutdrop.scoreplate", (c, cx, cy) =>
        {
            using var hex = new VectorPath().AddRegularPolygon(cx, cy, 30, 6, 0);
            c.Fill(hex, Fill.Linear(new Vector2(cx - 30, cy - 30), new Vector2(cx + 30, cy + 30), Brass.Light, Brass.Shade));
            c.Stroke(hex, Brass.Outline, 3);
            c.FillCircle(cx, cy, 11, Night);
        });

        static Sprite Plate(string key, Action<SpriteCanvas, float, float> icon) => Sprite.Create(key, 390, 140, c =>
        {
            PlateLabel.DrawPill(c, 10, 10, 370, 112, Fill.Vertical(10, 122, Palette.Paper, Color.Hex("#F1E4D6")), Palette.Peach.Outline.WithAlpha(0.7f), Soft(6));
            icon(c, PlateIcon.iconX, 66);
        }, new Vector2(0.5f, 0.5f), Ppu);

        /// <summary>Where a plate's icon sits, for its label to clear.</summary>
        public static readonly PlateLabel.Layout PlateIcon = new(68, 32);

        /// <summary>The release button's face: a round berry button with a nut and a down arrow, 260 x 260 interface pixels.</summary>
        public static Sprite Button() => Sprite.Create("nutdrop.button", 260, 260, c =>
        {
            c.shadow = new DropShadow(14, 0, 8, new Color(0.1f, 0.05f, 0.12f, 0.3f));
            c.FillCircle(130, 124, 112, Palette.Berry.Shade.Darker(0.15f));
            c.shadow = null;
            c.FillCircle(130, 116, 108, Fill.Vertical(8, 224, Palette.Berry.Light, Palette.Berry.Base));
            c.FillEllipse(130, 62, 70, 30, new Color(1, 1, 1, 0.3f));
            using var hex = new VectorPath().AddRegularPolygon(130, 96, 40, 6, 0);
            c.Fill(hex, Fill.Linear(new Vector2(90, 56), new Vector2(170, 136), Brass.Light, Brass.Shade));
            c.Stroke(hex, Brass.Outline, 4);
            c.FillCircle(130, 96, 15, Night);
            c.FillPolygon(new[] { new Vector2(100, 156), new Vector2(160, 156), new Vector2(130, 196) }, Color.white);
        }, new Vector2(0.5f, 0.5f), 100f);

        /// <summary>A metal spark, 0.25 units.</summary>
        public static Sprite Spark() => Sprite.Create("nutdrop.spark", 36, 36, c =>
            c.FillStar(18, 18, 4, 17, 5, Fill.Radial(new Vector2(18, 18), 17, Color.white, Palette.Lemon.Base)), new Vector2(0.5f, 0.5f), Ppu);
    }
}
