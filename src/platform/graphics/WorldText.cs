using System;
using System.Collections.Generic;
using System.Globalization;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// Text shown in the world. It is baked white into a sprite when its content or style changes
    /// (bakes are shared by content across all texts) and tinted by <see cref="color"/> when drawn,
    /// so colour changes and fades cost nothing.
    ///
    /// Size: <see cref="characterSize"/> is the font's size in world units; <see cref="fontSize"/> is
    /// the size in pixels the text is baked at (its sharpness).
    /// </summary>
    public class WorldText : Renderer
    {
        const int CacheCapacity = 256;
        static readonly Dictionary<string, (Sprite sprite, int lastUsed)> cache = new();
        static readonly List<string> evictScratch = new();

        string textField = "";
        string familyField = TextStyle.DefaultFamily;
        float characterSizeField = 0.5f;
        int fontSizeField = 96;
        bool boldField;
        bool shadowField;
        float lineSpacingField = 1.2f;
        TextAnchor anchorField = TextAnchor.MiddleCenter;
        TextAlign alignmentField = TextAlign.Center;
        bool dirty = true;
        Sprite? baked;
        string? bakedKey;

        public string text { get => textField; set { value ??= ""; if (value != textField) { textField = value; dirty = true; } } }
        public Color color { get; set; } = Color.white;
        public string fontFamily { get => familyField; set { value ??= TextStyle.DefaultFamily; if (value != familyField) { familyField = value; dirty = true; } } }
        /// <summary>The font size in world units.</summary>
        public float characterSize { get => characterSizeField; set { if (value != characterSizeField && value > 0) { characterSizeField = value; dirty = true; } } }
        /// <summary>The font size in pixels the text is baked at.</summary>
        public int fontSize { get => fontSizeField; set { value = Math.Clamp(value, 4, 512); if (value != fontSizeField) { fontSizeField = value; dirty = true; } } }
        public bool bold { get => boldField; set { if (value != boldField) { boldField = value; dirty = true; } } }
        /// <summary>Bakes a soft dark shadow under the letters.</summary>
        public bool shadow { get => shadowField; set { if (value != shadowField) { shadowField = value; dirty = true; } } }
        public float lineSpacing { get => lineSpacingField; set { if (value != lineSpacingField) { lineSpacingField = value; dirty = true; } } }
        public TextAnchor anchor { get => anchorField; set { if (value != anchorField) { anchorField = value; dirty = true; } } }
        /// <summary>Alignment of the lines within the block.</summary>
        public TextAlign alignment { get => alignmentField; set { if (value != alignmentField) { alignmentField = value; dirty = true; } } }
        public SpriteMaskInteraction maskInteraction { get; set; }

        public override Bounds bounds => SpriteQuad.WorldBounds(transform, GetBakedSprite(), false, false);

        /// <summary>The sprite the text is drawn with (null for empty text); baked here when out of date.</summary>
        public Sprite? GetBakedSprite()
        {
            if (dirty)
            {
                dirty = false;
                bakedKey = textField.Length == 0 ? null : Key();
                baked = bakedKey == null ? null : Lookup(bakedKey);
            }
            if (bakedKey != null)
            {
                if (baked == null || baked.texture.isReleased) baked = Lookup(bakedKey);
                else if (cache.TryGetValue(bakedKey, out var e) && e.lastUsed != Time.frameCount) cache[bakedKey] = (e.sprite, Time.frameCount);
            }
            return baked;
        }

        private protected override void EngineCloned(Component original)
        {
            base.EngineCloned(original);
            dirty = true; baked = null; bakedKey = null;
        }

        string Key() => string.Create(CultureInfo.InvariantCulture,
            $"{familyField}|{(boldField ? 1 : 0)}|{fontSizeField}|{characterSizeField}|{lineSpacingField}|{(int)anchorField}|{(int)alignmentField}|{(shadowField ? 1 : 0)}|{textField}");

        Sprite Lookup(string key)
        {
            if (cache.TryGetValue(key, out var e) && !e.sprite.texture.isReleased)
            {
                cache[key] = (e.sprite, Time.frameCount);
                return e.sprite;
            }
            if (cache.Count >= CacheCapacity) Evict();
            var s = Bake(textField, familyField, boldField, fontSizeField, characterSizeField, lineSpacingField, anchorField, alignmentField, shadowField);
            s.name = "text:" + textField;
            cache[key] = (s, Time.frameCount);
            return s;
        }

        /// <summary>Drops the least recently shown half of the bakes that were not shown in this or the last frame.</summary>
        static void Evict()
        {
            evictScratch.Clear();
            int now = Time.frameCount;
            foreach (var kv in cache) if (kv.Value.lastUsed < now - 1) evictScratch.Add(kv.Key);
            evictScratch.Sort((a, b) => cache[a].lastUsed.CompareTo(cache[b].lastUsed));
            int drop = Math.Max(1, evictScratch.Count / 2);
            for (int i = 0; i < drop && i < evictScratch.Count; i++)
            {
                cache[evictScratch[i]].sprite.texture.Release();
                cache.Remove(evictScratch[i]);
            }
        }

        internal static int CachedCount => cache.Count;

        static Sprite Bake(string text, string family, bool bold, int fontSize, float characterSize, float lineSpacing,
            TextAnchor anchor, TextAlign align, bool shadow)
        {
            var style = new TextStyle(fontSize, bold, align, TextBaseline.Top) { family = family, lineSpacing = lineSpacing };
            var m = SpriteCanvas.MeasureText(text, style);
            float pad = shadow ? MathF.Ceiling(fontSize * 0.12f) + 2 : 2;
            int w = Math.Max(1, (int)MathF.Ceiling(m.width + pad * 2));
            int h = Math.Max(1, (int)MathF.Ceiling(m.height + pad * 2));
            float ax = align == TextAlign.Left ? pad : align == TextAlign.Right ? w - pad : w / 2f;
            int col = (int)anchor % 3, row = (int)anchor / 3;
            var pivot = new Vector2(col == 0 ? pad / w : col == 2 ? 1 - pad / w : 0.5f,
                                    row == 0 ? 1 - pad / h : row == 2 ? pad / h : 0.5f);
            float ppu = fontSize / characterSize;
            return SpriteFactory.BakeUncached("text", w, h, c =>
            {
                if (shadow) c.shadow = new DropShadow(fontSize * 0.08f, 0, fontSize * 0.04f, new Color(0, 0, 0, 0.35f));
                c.DrawText(text, ax, pad, style, Color.white);
            }, pivot, ppu);
        }

        /// <summary>Releases the bakes not shown in this or the last frame.</summary>
        internal static void TrimCache()
        {
            evictScratch.Clear();
            int now = Time.frameCount;
            foreach (var kv in cache) if (kv.Value.lastUsed < now - 1) evictScratch.Add(kv.Key);
            foreach (var k in evictScratch) { cache[k].sprite.texture.Release(); cache.Remove(k); }
        }

        /// <summary>Forgets every baked text (tests).</summary>
        internal static void ClearCache()
        {
            foreach (var kv in cache) kv.Value.sprite.texture.Release();
            cache.Clear();
        }
    }
}
