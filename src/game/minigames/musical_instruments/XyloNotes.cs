using System;
using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>
    /// One key (bar, key, pad or string) of a touch-played instrument: it lights up in its press
    /// colour and sounds its note once when a finger lands on it or slides onto it, and returns to
    /// white when no finger is on it. The note plays only while sound effects are on ("Vol" 0, the
    /// settings panel's switch), so the sound setting silences the instruments too.
    /// </summary>
    public sealed class XyloNotes : Behaviour
    {
        public AudioSource? source;
        public SpriteRenderer? spriteRenderer;
        /// <summary>Colour of the key while it is pressed (scene-set).</summary>
        public Color pressColor = new(0.85f, 0.9f, 1f, 1f);
        /// <summary>A finger is on the key in this frame.</summary>
        public bool isCollided;
        /// <summary>The key has sounded since a finger landed on it.</summary>
        public bool hasPlayed;

        /// <summary>Optional light over the key, faded in while it is pressed.</summary>
        public SpriteRenderer? glow;
        /// <summary>How the key moves when struck: a dip (keys, bars, pads) or a quiver across (strings).</summary>
        public bool quiver;
        /// <summary>The floating notes that rise from a struck key (optional).</summary>
        public NoteSparks? sparks;

        /// <summary>Seconds the light takes to fade out after the key is let go.</summary>
        public const float GlowFade = 0.25f;
        /// <summary>Seconds of the strike's motion.</summary>
        public const float StrikeSeconds = 0.22f;

        Vector3 restScale = Vector3.one;
        Transform? face;
        float glowLevel, strikeClock = -1;
        bool pressed;

        /// <summary>The key is lit (pressed) now.</summary>
        public bool IsPressed => pressed;

        void Start()
        {
            if (source == null) source = GetComponent<AudioSource>();
            if (spriteRenderer == null) spriteRenderer = GetComponent<SpriteRenderer>();
            // The picture moves, not the collider, so a finger at a key's edge does not slip off it.
            face = spriteRenderer != null ? spriteRenderer.transform : transform;
            restScale = face.localScale;
        }

        /// <summary>Strikes the key: its press colour, and its note when it has a player and sound effects are on.</summary>
        public void OnEnter()
        {
            if (spriteRenderer != null) spriteRenderer.color = pressColor;
            pressed = true;
            strikeClock = 0;
            if (sparks != null) sparks.Emit(transform.position, pressColor);
            if (source != null)
            {
                if (Sfx.On) source.Play();
                hasPlayed = true;
            }
        }

        /// <summary>Returns the key to white.</summary>
        public void PressRemove()
        {
            if (spriteRenderer != null) spriteRenderer.color = Color.white;
            pressed = false;
        }

        int inZone;

        /// <summary>Another collider is inside the key's trigger zone: the key is held down by it, as by a finger.</summary>
        public bool HeldByCollider => inZone > 0;

        void OnTriggerEnter2D(Collider2D other)
        {
            inZone++;
            if (MiniGameShell.TouchBlocked || inZone > 1) return;
            OnEnter();
        }

        void OnTriggerExit2D(Collider2D other)
        {
            inZone = Math.Max(0, inZone - 1);
            if (inZone > 0) return;
            PressRemove();
            hasPlayed = false;
        }

        void OnDisable()
        {
            // A hidden instrument comes back at rest.
            PressRemove();
            hasPlayed = false;
            isCollided = false;
            inZone = 0;
            glowLevel = 0;
            strikeClock = -1;
            if (glow != null) glow.color = Color.white.WithAlpha(0);
            if (face != null) face.localScale = restScale;
        }

        void LateUpdate()
        {
            // The light follows the press at once and fades after it.
            float target = pressed ? 1 : 0;
            if (glowLevel != target)
            {
                glowLevel = target > glowLevel ? target : Mathf.Max(0, glowLevel - Time.deltaTime / GlowFade);
                if (glow != null) glow.color = Color.white.WithAlpha(glowLevel);
            }
            if (strikeClock < 0 || face == null) return;
            strikeClock += Time.deltaTime;
            float u = Mathf.Clamp01(strikeClock / StrikeSeconds);
            float wave = Mathf.Sin(u * Mathf.PI * (quiver ? 6 : 1)) * (1 - u);
            face.localScale = quiver
                ? new Vector3(restScale.x * (1 + 0.9f * wave), restScale.y, restScale.z)
                : new Vector3(restScale.x * (1 - 0.05f * wave), restScale.y * (1 - 0.05f * wave), restScale.z);
            if (u >= 1) { strikeClock = -1; face.localScale = restScale; }
        }
    }
}
