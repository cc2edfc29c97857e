using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>What the pointer does on a paint surface.</summary>
    public enum PaintMode { Paint, Wipe }

    /// <summary>
    /// A texture to paint on and wipe with a round brush, shown by the SpriteRenderer on the same
    /// object (a chalk board's marks). Strokes are drawn as segments between successive points,
    /// so fast strokes leave no gaps. While <see cref="inputEnabled"/> is on, every pointer that
    /// is down paints (or wipes, by <see cref="mode"/>) under it; the game may also drive strokes
    /// itself with <see cref="BeginStroke"/>, <see cref="ContinueStroke"/> and <see cref="EndStroke"/>.
    ///
    /// The size, pivot and scale are read when the surface first sets up (on Awake or first use).
    /// </summary>
    public class PaintSurface : Behaviour, ISlotted
    {
        static readonly SlotList<PaintSurface> live = new();

        public int width = 1024, height = 1024;
        public float pixelsPerUnit = Sprite.DefaultPixelsPerUnit;
        public Vector2 pivot = new(0.5f, 0.5f);
        /// <summary>The colour a cleared surface has (transparent by default).</summary>
        public Color background = Color.clear;

        public Color brushColor = Color.white;
        /// <summary>Brush radius in surface pixels for painting.</summary>
        public float brushRadius = 10f;
        /// <summary>Brush radius in surface pixels for wiping.</summary>
        public float wipeRadius = 40f;
        /// <summary>How much of the paint each wipe pass removes (0..1).</summary>
        public float wipeStrength = 1f;
        /// <summary>0 for smooth paint; towards 1 the stroke is grainier (chalk).</summary>
        public float grain;
        public PaintMode mode = PaintMode.Paint;

        bool inputEnabledField;
        int liveSlot = -1;
        int ISlotted.slot { get => liveSlot; set => liveSlot = value; }
        Texture2D? textureField;
        Sprite? spriteField;
        bool changedSinceApply;
        bool stroking;
        Vector2 strokeLast;
        PointerStrokes strokes = new();

        public bool inputEnabled
        {
            get => inputEnabledField;
            set { if (value != inputEnabledField) { inputEnabledField = value; strokes.Reset(); } }
        }

        /// <summary>The painted pixels.</summary>
        public Texture2D texture { get { SetUp(); return textureField!; } }
        public Sprite sprite { get { SetUp(); return spriteField!; } }

        /// <summary>Wipes everything back to the background colour.</summary>
        public void Clear()
        {
            SetUp();
            textureField!.Fill(background);
            changedSinceApply = true;
        }

        // ---- world-space strokes ----

        public void BeginStroke(Vector2 world) { stroking = true; strokeLast = world; StrokeWorld(world, world); }
        public void ContinueStroke(Vector2 world)
        {
            if (!stroking) { BeginStroke(world); return; }
            StrokeWorld(strokeLast, world);
            strokeLast = world;
        }
        public void EndStroke() => stroking = false;

        /// <summary>Paints or wipes (by <see cref="mode"/>) along a world segment.</summary>
        public void StrokeWorld(Vector2 from, Vector2 to)
        {
            if (mode == PaintMode.Paint) PaintLine(from, to); else WipeLine(from, to);
        }

        public void PaintLine(Vector2 worldFrom, Vector2 worldTo) => PaintLinePixels(ToPixel(worldFrom), ToPixel(worldTo), brushColor, brushRadius);
        public void WipeLine(Vector2 worldFrom, Vector2 worldTo) => WipeLinePixels(ToPixel(worldFrom), ToPixel(worldTo), wipeRadius);

        // ---- pixel-space strokes (x right, y up from the bottom-left) ----

        public void PaintLinePixels(Vector2 from, Vector2 to, Color color, float radius)
        {
            SetUp();
            var op = new PaintOp { r = color.r, g = color.g, b = color.b, a = Mathf.Clamp01(color.a), grain = Mathf.Clamp01(grain) };
            Mark(PixelBrush.Capsule(textureField!.GetRawTextureData(), width, height, from.x, height - from.y, to.x, height - to.y, radius, ref op));
        }

        public void WipeLinePixels(Vector2 from, Vector2 to, float radius)
        {
            SetUp();
            var op = new WipeOp { strength = Mathf.Clamp01(wipeStrength) };
            Mark(PixelBrush.Capsule(textureField!.GetRawTextureData(), width, height, from.x, height - from.y, to.x, height - to.y, radius, ref op));
        }

        /// <summary>The surface pixel under a world point (may lie outside the surface).</summary>
        public Vector2 ToPixel(Vector2 world)
        {
            SetUp();
            var r = GetComponent<SpriteRenderer>();
            SpriteQuad.WorldToPixel(transform, spriteField!, r != null && r.flipX, r != null && r.flipY, world, out var px);
            return px;
        }

        void Mark(PixelRect changed)
        {
            if (changed.isEmpty) return;
            textureField!.MarkChanged(changed.x, changed.y, changed.width, changed.height);
            changedSinceApply = true;
        }

        // ---- lifecycle ----

        void SetUp()
        {
            if (textureField != null) return;
            width = Math.Clamp(width, 1, 8192);
            height = Math.Clamp(height, 1, 8192);
            textureField = new Texture2D(width, height) { name = name + " (paint)" };
            if (background.a > 0) textureField.Fill(background);
            textureField.Apply();
            spriteField = Sprite.Create(textureField, new Rect(0, 0, width, height), pivot, pixelsPerUnit > 0 ? pixelsPerUnit : Sprite.DefaultPixelsPerUnit);
            spriteField.name = textureField.name;
            var r = GetComponent<SpriteRenderer>();
            if (r != null) r.sprite = spriteField;
        }

        private protected override void EngineAwake() => SetUp();

        private protected override void EngineEnable()
        {
            live.Add(this);
        }

        private protected override void EngineDisable()
        {
            live.Remove(this);
            strokes.Reset();
            stroking = false;
        }

        private protected override void EngineDestroy()
        {
            live.Remove(this);
            textureField?.Release();
        }

        private protected override void EngineCloned(Component original)
        {
            liveSlot = -1; textureField = null; spriteField = null; changedSinceApply = false; stroking = false;
            strokes = new PointerStrokes();
        }


        struct Sink : ISegmentSink
        {
            public PaintSurface surface;
            public void Segment(Vector2 from, Vector2 to) => surface.StrokeWorld(from, to);
        }

        void Tick()
        {
            if (inputEnabledField && isActiveAndEnabled)
            {
                var sink = new Sink { surface = this };
                strokes.Run(ref sink);
            }
            if (changedSinceApply && textureField != null) { textureField.Apply(); changedSinceApply = false; }
        }

        internal static void UpdateAll()
        {
            for (int i = live.Count - 1; i >= 0; i--)
            {
                if (i >= live.Count) continue;
                var s = live[i];
                if (!s.destroyed) s.Tick();
            }
        }

        internal static void ResetAll()
        {
            live.Clear();
        }
    }
}
