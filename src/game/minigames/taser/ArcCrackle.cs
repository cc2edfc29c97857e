/*
 * Crackles the stun gun's arcs by redressing a fixed set of renderers instead of spawning any.
 * Each frame the colour picker's output tints the arcs, the glow and the core, while a countdown
 * decides whether that frame also rerolls the arcs' shapes, flips and heights and the glow's size.
 * Enabling the object clears the countdown, so its next update rerolls at once. The random draws
 * come from a small generator kept in this component.
 */
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// The electric arcs between the prongs: a few baked jagged arcs swapped at random many times a
    /// second, mirrored and stretched, with a glow that throbs, all in the picked colour.
    /// </summary>
    public sealed class ArcCrackle : Behaviour
    {
        public SpriteRenderer[] arcs = System.Array.Empty<SpriteRenderer>();
        public Sprite[] shapes = System.Array.Empty<Sprite>();
        public SpriteRenderer? glow;
        public SpriteRenderer? core;
        public ColorPicker? picker;
        /// <summary>Seconds between two arc shapes.</summary>
        public float swapSeconds = 0.045f;

        float untilSwap;
        uint rng = 2463534242;

        void OnEnable() => untilSwap = 0;

        void Update()
        {
            var c = picker != null ? picker.output : Color.white;
            // Alpha is forced to 1 because the flash overlay writes its own flickering alpha into
            // the picker's output.
            var hue = new Color(c.r, c.g, c.b, 1);
            untilSwap -= Time.deltaTime;
            bool swap = untilSwap <= 0;
            if (swap) untilSwap = swapSeconds;
            for (int i = 0; i < arcs.Length; i++)
            {
                var arc = arcs[i];
                if (arc == null) continue;
                if (swap && shapes.Length > 0)
                {
                    arc.sprite = shapes[(int)(Next() % (uint)shapes.Length)];
                    arc.flipY = (Next() & 1) == 0;
                    arc.flipX = (Next() & 1) == 0;
                    float sy = 0.7f + Unit() * 0.6f;
                    arc.transform.localScale = new Vector3(1, sy, 1);
                }
                arc.color = Color.Lerp(hue, Color.white, i == 0 ? 0.55f : 0.1f).WithAlpha(i == 0 ? 1 : 0.85f);
            }
            if (glow != null)
            {
                if (swap) glow.transform.localScale = Vector3.one * (0.85f + Unit() * 0.35f);
                glow.color = hue.WithAlpha(0.55f);
            }
            if (core != null) core.color = Color.Lerp(hue, Color.white, 0.7f);
        }

        uint Next()
        {
            // The state must never be zero: these shifts would then return zero for good.
            rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
            return rng;
        }

        /// <summary>
        /// The low 24 bits over 2^24 give 0 up to but not including 1.
        /// </summary>
        float Unit() => (Next() & 0xFFFFFF) / (float)0x1000000;
    }
}
