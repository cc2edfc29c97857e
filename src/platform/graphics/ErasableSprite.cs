using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// An erasable layer over the sprite of the SpriteRenderer on the same object (a dirt layer, a
    /// scratch card). While <see cref="inputEnabled"/> is on, every pointer that is down wears the
    /// layer away under it with a round brush of <see cref="brushRadius"/> texture pixels. It can be
    /// filled (restored) or cleared at once, and it tracks the share of the layer still present.
    ///
    /// The share counts the pixels of the source sprite that were at least half opaque; such a
    /// pixel is present while at least half of its alpha remains. The share is reported through
    /// <see cref="progressChanged"/> once a frame, before drawing, whenever it differs from the
    /// last report (so Fill or Clear called from inside a handler are reported on the next frame,
    /// never re-entrantly). Everything is counted on the CPU and works headless.
    ///
    /// While the layer is whole the renderer shows the source sprite itself; the first wear or
    /// clear gives the layer its own copy of the pixels, and Fill drops that copy again.
    /// </summary>
    public class ErasableSprite : Behaviour, ISlotted
    {
        static readonly SlotList<ErasableSprite> live = new();

        /// <summary>The whole layer. Taken from the SpriteRenderer when the layer first sets up, if not given.</summary>
        public Sprite? sourceSprite;
        /// <summary>Brush radius in the layer's texture pixels.</summary>
        public float brushRadius = 48f;

        bool inputEnabledField;
        int liveSlot = -1;
        int ISlotted.slot { get => liveSlot; set => liveSlot = value; }
        Sprite? setUpFor;
        SpriteRenderer? rendererField;
        Texture2D? copy;
        Sprite? copySprite;
        int total, remaining;
        float lastReported = 1f;
        bool changedSinceApply;
        PointerStrokes strokes = new();

        /// <summary>Whether the pointer wears the layer (switched on while a tool is held).</summary>
        public bool inputEnabled
        {
            get => inputEnabledField;
            set { if (value != inputEnabledField) { inputEnabledField = value; strokes.Reset(); } }
        }

        /// <summary>The share of the layer still present, 1 whole, 0 gone.</summary>
        public float progress { get { SetUp(); return total == 0 ? 0f : (float)remaining / total; } }

        /// <summary>Receives the share still present whenever it changes (once a frame at most).</summary>
        public event Action<float>? progressChanged;

        /// <summary>Number of pixels the share counts, and how many of them are still present.</summary>
        public int countedPixels { get { SetUp(); return total; } }
        public int remainingPixels { get { SetUp(); return remaining; } }

        /// <summary>The texture the layer is drawn from now (the source's while whole).</summary>
        public Texture2D? texture { get { SetUp(); return copy ?? sourceSprite?.texture; } }

        /// <summary>True while no pixel has been worn or cleared since the last fill.</summary>
        public bool isWhole { get { SetUp(); return copy == null; } }

        /// <summary>Restores every pixel at once.</summary>
        public void Fill()
        {
            if (!SetUp()) return;
            DropCopy();
            remaining = total;
            if (rendererField != null) rendererField.sprite = sourceSprite;
        }

        /// <summary>Removes every pixel at once.</summary>
        public void Clear()
        {
            if (!SetUp()) return;
            var c = EnsureCopy();
            var d = c.GetRawTextureData();
            for (int i = 3; i < d.Length; i += 4) d[i] = 0;
            c.MarkAllChanged();
            changedSinceApply = true;
            remaining = 0;
        }

        /// <summary>Wears the layer with the brush at a world point.</summary>
        public void EraseAt(Vector2 world) => EraseLine(world, world);

        /// <summary>Wears the layer along a world segment (every pixel within the brush radius of it).</summary>
        public void EraseLine(Vector2 worldFrom, Vector2 worldTo)
        {
            if (!SetUp() || rendererField == null) return;
            var t = rendererField.transform;
            var s = copySprite ?? sourceSprite!;
            // Off-sprite points still map to pixels: the capsule is clipped to the texture.
            SpriteQuad.WorldToPixel(t, s, rendererField.flipX, rendererField.flipY, worldFrom, out var a);
            SpriteQuad.WorldToPixel(t, s, rendererField.flipX, rendererField.flipY, worldTo, out var b);
            ErasePixels(a, b);
        }

        /// <summary>Wears the layer along a segment given in layer pixels (x right, y up from the bottom-left).</summary>
        public void ErasePixels(Vector2 from, Vector2 to)
        {
            if (!SetUp()) return;
            var src = sourceSprite!;
            int w = src.width, h = src.height;
            // Quick reject: a segment entirely off the layer changes nothing and needs no copy.
            float r = brushRadius + 1;
            if (MathF.Max(from.x, to.x) < -r || MathF.Min(from.x, to.x) > w + r || MathF.Max(from.y, to.y) < -r || MathF.Min(from.y, to.y) > h + r) return;
            var c = EnsureCopy();
            var op = new EraseCountOp
            {
                source = src.texture.GetRawTextureData(),
                sourceWidth = src.texture.width,
                sourceX = (int)src.rect.x,
                sourceTopRow = src.texture.height - (int)src.rect.y - h,
            };
            var changed = PixelBrush.Capsule(c.GetRawTextureData(), w, h, from.x, h - from.y, to.x, h - to.y, brushRadius, ref op);
            if (changed.isEmpty) return;
            c.MarkChanged(changed.x, changed.y, changed.width, changed.height);
            changedSinceApply = true;
            remaining = Math.Max(0, remaining - op.lost);
        }

        // ---- lifecycle ----

        private protected override void EngineAwake() => SetUp();

        private protected override void EngineEnable()
        {
            live.Add(this);
        }

        private protected override void EngineDisable()
        {
            live.Remove(this);
            strokes.Reset();
        }

        private protected override void EngineDestroy()
        {
            live.Remove(this);
            if (rendererField != null && !rendererField.destroyed && copySprite != null && rendererField.sprite == copySprite) rendererField.sprite = sourceSprite;
            DropCopy();
        }

        private protected override void EngineCloned(Component original)
        {
            liveSlot = -1; setUpFor = null; rendererField = null; copy = null; copySprite = null;
            total = remaining = 0; lastReported = 1f; changedSinceApply = false;
            progressChanged = null;
            strokes = new PointerStrokes();
        }


        /// <summary>Sets the layer up for its source sprite (again when the source was replaced). False when there is nothing to erase.</summary>
        bool SetUp()
        {
            if (destroyed) return false;
            if (rendererField == null) rendererField = GetComponent<SpriteRenderer>();
            if (sourceSprite == null && rendererField != null) sourceSprite = rendererField.sprite;
            if (sourceSprite == null) return false;
            if (ReferenceEquals(setUpFor, sourceSprite)) return true;

            DropCopy();
            setUpFor = sourceSprite;
            total = CountSolid(sourceSprite);
            remaining = total;
            lastReported = total == 0 ? 0f : 1f;
            if (rendererField != null) rendererField.sprite = sourceSprite;
            return true;
        }

        static int CountSolid(Sprite s)
        {
            var d = s.texture.GetRawTextureData();
            int tw = s.texture.width, x0 = (int)s.rect.x, top = s.texture.height - (int)s.rect.y - s.height, n = 0;
            for (int row = 0; row < s.height; row++)
            {
                int i = ((top + row) * tw + x0) * 4 + 3;
                for (int x = 0; x < s.width; x++, i += 4) if (d[i] >= 128) n++;
            }
            return n;
        }

        Texture2D EnsureCopy()
        {
            if (copy != null) return copy;
            var s = sourceSprite!;
            var c = new Texture2D(s.width, s.height) { name = s.name + " (erasable)", filterMode = s.texture.filterMode };
            var src = s.texture.GetRawTextureData();
            var dst = c.GetRawTextureData();
            int tw = s.texture.width, x0 = (int)s.rect.x, top = s.texture.height - (int)s.rect.y - s.height, rowBytes = s.width * 4;
            for (int row = 0; row < s.height; row++) Buffer.BlockCopy(src, ((top + row) * tw + x0) * 4, dst, row * rowBytes, rowBytes);
            copy = c;
            copySprite = Sprite.Create(c, new Rect(0, 0, s.width, s.height), s.pivot, s.pixelsPerUnit);
            copySprite.name = c.name;
            if (rendererField != null) rendererField.sprite = copySprite;
            changedSinceApply = true;
            return c;
        }

        void DropCopy()
        {
            copy?.Release();
            copy = null; copySprite = null;
            changedSinceApply = false;
        }

        // ---- per frame ----

        struct Sink : ISegmentSink
        {
            public ErasableSprite layer;
            public void Segment(Vector2 from, Vector2 to) => layer.EraseLine(from, to);
        }

        void Tick()
        {
            if (inputEnabledField && isActiveAndEnabled)
            {
                var sink = new Sink { layer = this };
                strokes.Run(ref sink);
            }
            if (changedSinceApply && copy != null) { copy.Apply(); changedSinceApply = false; }
            float p = total == 0 ? 0f : (float)remaining / total;
            if (p != lastReported && setUpFor != null)
            {
                lastReported = p;
                var handlers = progressChanged;
                if (handlers != null)
                {
                    try { handlers(p); }
                    catch (Exception e) { Debug.LogException(e); }
                }
            }
        }

        internal static void UpdateAll()
        {
            // Handlers may enable or disable layers; walk a stable count from the end.
            for (int i = live.Count - 1; i >= 0; i--)
            {
                if (i >= live.Count) continue;
                var e = live[i];
                if (!e.destroyed) e.Tick();
            }
        }

        internal static void ResetAll()
        {
            live.Clear();
        }

        /// <summary>Wears alpha and counts the counted pixels that stop being present.</summary>
        struct EraseCountOp : IPixelOp
        {
            public byte[] source;
            public int sourceWidth, sourceX, sourceTopRow, lost;

            public void Apply(byte[] d, int i, int x, int row, float coverage)
            {
                int a = d[i + 3];
                if (a == 0) return;
                int na = coverage >= 1 ? 0 : (int)(a * (1f - coverage));
                if (na == a) return;
                d[i + 3] = (byte)na;
                int sa = source[((sourceTopRow + row) * sourceWidth + sourceX + x) * 4 + 3];
                if (sa >= 128 && a * 2 >= sa && na * 2 < sa) lost++;
            }
        }
    }
}
