using System;
using System.Collections.Generic;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// Cuts a sprite into pieces: each piece is a sprite of its own, the source clipped to a
    /// polygon (minus an optional hole), baked once per key over the piece's box with its pivot at
    /// the box's centre, and placed as an object with its renderer and a polygon collider of its
    /// outline. Polygons are in the source's local units (world units at scale 1, the source's
    /// pivot at the origin, y up). The cut pieces line up exactly where the whole sprite was.
    /// </summary>
    public sealed class SpriteCutter
    {
        readonly Sprite source;
        readonly float ppu;
        // The source's pivot in its own pixels, y down from the top.
        readonly float pivotX, pivotY;

        public SpriteCutter(Sprite source)
        {
            this.source = source ?? throw new ArgumentNullException(nameof(source));
            ppu = source.pixelsPerUnit;
            var p = source.pivotPixels;
            pivotX = p.x;
            pivotY = source.rect.height - p.y;
        }

        public Sprite Source => source;

        /// <summary>Local units (y up, pivot at 0) to the source's pixels (y down).</summary>
        public Vector2 ToPixels(Vector2 local) => new(pivotX + local.x * ppu, pivotY - local.y * ppu);

        /// <summary>The closed path of a polygon in the source's pixels (the caller disposes it).</summary>
        public VectorPath PathOf(IReadOnlyList<Vector2> poly)
        {
            var path = new VectorPath();
            for (int i = 0; i < poly.Count; i++)
            {
                var q = ToPixels(poly[i]);
                if (i == 0) path.MoveTo(q); else path.LineTo(q);
            }
            return path.Close();
        }

        /// <summary>Draws the whole source at its place (the canvas in the source's pixels).</summary>
        public void DrawSource(SpriteCanvas c) => c.DrawSprite(source, new Rect(0, 0, source.rect.width, source.rect.height));

        /// <summary>
        /// The piece of the source inside <paramref name="keep"/> and outside <paramref name="hole"/>,
        /// over the box round <paramref name="keep"/> (or <paramref name="box"/>, centre and size in
        /// local units). <paramref name="decorate"/> draws over the piece, still clipped to it, in the
        /// source's pixels (a cut face, cracks). A <paramref name="shadow"/> falls under it, where
        /// <paramref name="shadowClip"/> (in the source's pixels) lets it.
        /// </summary>
        public Sprite Piece(string key, IReadOnlyList<Vector2> keep, IReadOnlyList<Vector2>? hole = null, (Vector2 centre, Vector2 size)? box = null,
            int pad = 4, Action<SpriteCanvas>? decorate = null, DropShadow? shadow = null, Action<SpriteCanvas>? shadowClip = null)
        {
            Vector2 centre, size;
            if (box.HasValue) (centre, size) = box.Value;
            else Polygon.Bounds(keep, out centre, out size);
            return Box(key, centre, size, pad, c =>
            {
                using var inside = PathOf(keep);
                c.Save();
                c.ClipPath(inside);
                if (hole != null)
                {
                    using var cut = PathOf(hole);
                    c.ClipOutside(cut);
                }
                DrawSource(c);
                decorate?.Invoke(c);
                c.Restore();
            }, shadow, shadowClip);
        }

        /// <summary>
        /// A sprite over a box of the source's space (centre and size in local units, plus
        /// <paramref name="pad"/> pixels round it), its pivot at the box's centre: <paramref name="draw"/>
        /// draws in the source's pixels. With a <paramref name="shadow"/>, the drawing is laid once
        /// beneath itself as its shadow, clipped by <paramref name="shadowClip"/>.
        /// </summary>
        public Sprite Box(string key, Vector2 centre, Vector2 size, int pad, Action<SpriteCanvas> draw, DropShadow? shadow = null, Action<SpriteCanvas>? shadowClip = null)
        {
            var topLeft = ToPixels(new Vector2(centre.x - size.x / 2, centre.y + size.y / 2));
            int bx = (int)MathF.Floor(topLeft.x) - pad, by = (int)MathF.Floor(topLeft.y) - pad;
            int bw = (int)MathF.Ceiling(size.x * ppu) + 2 * pad + 2, bh = (int)MathF.Ceiling(size.y * ppu) + 2 * pad + 2;
            var mid = ToPixels(centre);
            var pivot = new Vector2((mid.x - bx) / bw, 1 - (mid.y - by) / bh);
            return Sprite.Create(key, bw, bh, c =>
            {
                Texture2D body;
                using (var tmp = new SpriteCanvas(bw, bh))
                {
                    tmp.Translate(-bx, -by);
                    draw(tmp);
                    body = tmp.ToTexture(key + ".body");
                }
                var dest = new Rect(0, 0, bw, bh);
                if (shadow.HasValue)
                {
                    c.Save();
                    if (shadowClip != null)
                    {
                        c.Translate(-bx, -by);
                        shadowClip(c);
                        c.Translate(bx, by);
                    }
                    c.shadow = shadow;
                    c.DrawTexture(body, dest);
                    c.Restore();
                }
                c.DrawTexture(body, dest);
            }, pivot, ppu);
        }

        /// <summary>
        /// A placed piece: an object under <paramref name="parent"/> at the piece's box centre
        /// (local units of the source), drawing <paramref name="sprite"/>, with a polygon collider
        /// of <paramref name="outline"/> when one is given.
        /// </summary>
        public static GameObject Place(Transform parent, string name, Sprite sprite, Vector2 centre, int sortingOrder, IReadOnlyList<Vector2>? outline = null)
        {
            var go = new GameObject(name);
            go.transform.SetParent(parent, false);
            go.transform.localPosition = new Vector3(centre.x, centre.y, 0);
            var sr = go.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingOrder = sortingOrder;
            if (outline != null)
            {
                var local = new Vector2[outline.Count];
                for (int i = 0; i < local.Length; i++) local[i] = outline[i] - centre;
                go.AddComponent<PolygonCollider2D>().points = local;
            }
            return go;
        }

        /// <summary>
        /// Splits the source into one piece per polygon, placed under <paramref name="parent"/>
        /// (which stands where the whole sprite would), each with its renderer and collider.
        /// Pieces are baked under <paramref name="key"/> + their index.
        /// </summary>
        public GameObject[] Split(string key, IReadOnlyList<IReadOnlyList<Vector2>> pieces, Transform parent, int sortingOrder = 0, int pad = 4)
        {
            var result = new GameObject[pieces.Count];
            for (int i = 0; i < pieces.Count; i++)
            {
                Polygon.Bounds(pieces[i], out var centre, out _);
                var sprite = Piece(key + "." + i, pieces[i], pad: pad);
                result[i] = Place(parent, "Piece " + i, sprite, centre, sortingOrder, pieces[i]);
            }
            return result;
        }
    }
}
