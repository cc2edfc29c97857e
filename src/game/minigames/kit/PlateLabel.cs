using System;
using Fiddlebox.Game.Art;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// A counter's plate in the world (a countdown, a score) with its label: the plate's sprite,
    /// whose icon sits at its left, and the bold ink label on it, centred in the room between the
    /// icon and the plate's right end. The label's size is cut down until the widest text it is
    /// given fits that room, so the digits never run into the icon; a later text longer than any
    /// fitted so far is fitted again when it is first shown.
    /// </summary>
    public class PlateLabel : Behaviour
    {
        /// <summary>The label on the plate.</summary>
        public WorldText text = null!;
        /// <summary>The plate (the label's parent).</summary>
        public SpriteRenderer plate = null!;
        /// <summary>The room the label may fill, in the plate's local units: left and right edge.</summary>
        public float roomLeft, roomRight;

        int fittedLength;

        /// <summary>Where the icon and the room lie on a plate's sprite, in its pixels.</summary>
        public struct Layout
        {
            /// <summary>The icon's centre from the sprite's left edge, and its half width.</summary>
            public float iconX, iconRadius;
            /// <summary>Space kept between the icon and the label (default: a third of the icon's half width).</summary>
            public float? gap;
            /// <summary>Where the room ends on the right (default: as far from the right edge as the icon is from the left).</summary>
            public float? roomRight;

            public Layout(float iconX, float iconRadius) { this.iconX = iconX; this.iconRadius = iconRadius; gap = null; roomRight = null; }
        }

        /// <summary>
        /// Makes the plate at <paramref name="at"/> (named <paramref name="plateName"/>, or "name plate")
        /// and its label, a child named <paramref name="name"/>; returns the label. The label starts at
        /// <paramref name="characterSize"/> and shrinks until <paramref name="widest"/> and the label's
        /// first text fit the room.
        /// </summary>
        public static WorldText Make(string name, Sprite plate, Vector3 at, Layout layout, float characterSize, int fontSize,
            int plateOrder, int? textOrder = null, string widest = "00:00", float y = -0.01f, string? plateName = null)
        {
            var sr = SceneKit.WorldSprite(plateName ?? name + " plate", plate, at, plateOrder);
            var go = new GameObject(name);
            go.transform.SetParent(sr.transform, false);
            var text = go.AddComponent<WorldText>();
            text.characterSize = characterSize;
            text.fontSize = fontSize;
            text.bold = true;
            text.shadow = true;
            text.color = Palette.Ink;
            text.sortingOrder = textOrder ?? plateOrder + 1;

            var label = go.AddComponent<PlateLabel>();
            label.text = text;
            label.plate = sr;
            float ppu = plate.pixelsPerUnit, pivot = plate.pivotPixels.x;
            float left = layout.iconX + layout.iconRadius + (layout.gap ?? layout.iconRadius / 3f);
            float right = layout.roomRight ?? plate.width - (layout.iconX - layout.iconRadius);
            label.roomLeft = (left - pivot) / ppu;
            label.roomRight = (right - pivot) / ppu;
            go.transform.localPosition = new Vector3((label.roomLeft + label.roomRight) / 2, y, 0);
            label.Fit(widest);
            return text;
        }

        /// <summary>The plate under a label made by <see cref="Make"/>.</summary>
        public static SpriteRenderer PlateOf(WorldText label) => label.GetComponent<PlateLabel>()!.plate;

        /// <summary>The width <paramref name="s"/> takes at the label's style and the given size, in world units at scale 1.</summary>
        public float Width(string s, float characterSize)
        {
            if (s.Length == 0) return 0;
            var style = new TextStyle(text.fontSize, text.bold, TextAlign.Center, TextBaseline.Top) { family = text.fontFamily, lineSpacing = text.lineSpacing };
            return SpriteCanvas.MeasureText(s, style).width / text.fontSize * characterSize;
        }

        /// <summary>Shrinks the label, if need be, so that <paramref name="s"/> fits the room.</summary>
        public void Fit(string s)
        {
            fittedLength = Math.Max(fittedLength, s.Length);
            float room = roomRight - roomLeft;
            float w = Width(s, text.characterSize);
            if (w > room && w > 0) text.characterSize = text.characterSize * room / w;
        }

        /// <summary>
        /// Draws a plate's pill: the bar with round ends (of half its height) in <paramref name="fill"/>
        /// over <paramref name="shadow"/>, and its 5-pixel outline in <paramref name="edge"/>.
        /// </summary>
        public static void DrawPill(SpriteCanvas c, float x, float y, float w, float h, Fill fill, Fill edge, DropShadow? shadow)
        {
            c.shadow = shadow;
            c.FillRoundRect(x, y, w, h, h / 2, fill);
            c.shadow = null;
            c.StrokeRoundRect(x, y, w, h, h / 2, edge, 5);
        }

        /// <summary>
        /// Draws the clock icon most countdown plates carry: a ring of <paramref name="ring"/> around a
        /// white face of radius <paramref name="r"/>, two ink hands and a hub of <paramref name="hub"/>.
        /// </summary>
        public static void DrawClock(SpriteCanvas c, float cx, float cy, float r, Color ring, Color hub, float rim = 5, float hubRadius = 4)
        {
            c.FillCircle(cx, cy, r + rim, ring);
            c.FillCircle(cx, cy, r, Fill.Vertical(cy - r, cy + r, Color.white, Palette.Paper));
            c.Line(cx, cy, cx, cy - MathF.Round(r * 0.65f), Palette.Ink, 5);
            c.Line(cx, cy, cx + MathF.Round(r * 0.45f), cy + MathF.Round(r * 0.21f), Palette.Ink, 5);
            c.FillCircle(cx, cy, hubRadius, hub);
        }

        void Start() => Check();

        void LateUpdate() => Check();

        /// <summary>Fits a text longer than any fitted so far; same-length texts (the ticking clock) cost a length test.</summary>
        void Check()
        {
            if (text != null && text.text.Length > fittedLength) Fit(text.text);
        }
    }
}
