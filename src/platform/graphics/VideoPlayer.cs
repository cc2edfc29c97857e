using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    /// <summary>
    /// A looping "video" whose frames are drawn by code: each frame either on a vector canvas or by
    /// filling a texture's pixels. Frames are made when first shown. A clip whose frames fit
    /// <see cref="maxCacheBytes"/> keeps every frame once made; a larger one redraws each frame
    /// into one of two reused textures.
    /// </summary>
    public sealed class ProceduralClip
    {
        /// <summary>Default cache limit per clip (all frames' pixels).</summary>
        public const long DefaultMaxCacheBytes = 48L * 1024 * 1024;

        readonly Action<int, SpriteCanvas>? drawFrame;
        readonly Action<int, Texture2D>? fillFrame;
        Sprite?[]? cached;
        Texture2D?[]? ring;
        Sprite?[]? ringSprites;
        int ringNext;
        readonly int[] ringFrame = { -1, -1 };

        public string name { get; }
        public int width { get; }
        public int height { get; }
        public int frameCount { get; }
        public float frameRate { get; }
        public Vector2 pivot { get; }
        public float pixelsPerUnit { get; }
        public long maxCacheBytes { get; }

        /// <summary>Length in seconds.</summary>
        public double length => frameCount / (double)frameRate;
        /// <summary>True when every frame is kept once made.</summary>
        public bool cachesFrames => (long)width * height * 4 * frameCount <= maxCacheBytes;
        /// <summary>Number of frames made so far (for tests and the benchmark).</summary>
        public int framesMade { get; private set; }

        /// <summary>A clip drawn frame by frame on a canvas of the clip's size.</summary>
        public ProceduralClip(string name, int width, int height, int frameCount, float frameRate, Action<int, SpriteCanvas> drawFrame,
            Vector2? pivot = null, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, long maxCacheBytes = DefaultMaxCacheBytes)
            : this(name, width, height, frameCount, frameRate, pivot, pixelsPerUnit, maxCacheBytes)
        {
            this.drawFrame = drawFrame ?? throw new ArgumentNullException(nameof(drawFrame));
        }

        /// <summary>A clip whose frames are filled pixel by pixel into a texture of the clip's size (cleared before each frame).</summary>
        public ProceduralClip(string name, int width, int height, int frameCount, float frameRate, Action<int, Texture2D> fillFrame,
            Vector2? pivot = null, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, long maxCacheBytes = DefaultMaxCacheBytes)
            : this(name, width, height, frameCount, frameRate, pivot, pixelsPerUnit, maxCacheBytes)
        {
            this.fillFrame = fillFrame ?? throw new ArgumentNullException(nameof(fillFrame));
        }

        ProceduralClip(string name, int width, int height, int frameCount, float frameRate, Vector2? pivot, float ppu, long maxCacheBytes)
        {
            if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"clip size {width}x{height}");
            if (frameCount <= 0) throw new ArgumentOutOfRangeException(nameof(frameCount), "a clip needs at least one frame");
            if (!(frameRate > 0)) throw new ArgumentOutOfRangeException(nameof(frameRate), "frame rate must be positive");
            if (!(ppu > 0)) throw new ArgumentOutOfRangeException(nameof(ppu), "pixels per unit must be positive");
            this.name = name; this.width = width; this.height = height; this.frameCount = frameCount; this.frameRate = frameRate;
            this.pivot = pivot ?? new Vector2(0.5f, 0.5f); pixelsPerUnit = ppu; this.maxCacheBytes = maxCacheBytes;
        }

        /// <summary>The picture of frame <paramref name="index"/> (wrapped into the clip's range).</summary>
        public Sprite GetFrame(int index)
        {
            index = ((index % frameCount) + frameCount) % frameCount;
            if (cachesFrames)
            {
                cached ??= new Sprite?[frameCount];
                var s = cached[index];
                if (s != null && !s.texture.isReleased) return s;
                var tex = new Texture2D(width, height) { name = $"{name} #{index}" };
                Render(index, tex);
                s = Sprite.Create(tex, new Rect(0, 0, width, height), pivot, pixelsPerUnit);
                s.name = tex.name;
                cached[index] = s;
                return s;
            }
            ring ??= new Texture2D?[2];
            ringSprites ??= new Sprite?[2];
            for (int i = 0; i < 2; i++)
                if (ringFrame[i] == index && ringSprites[i] != null && !ring[i]!.isReleased) return ringSprites[i]!;
            int slot = ringNext;
            ringNext ^= 1;
            if (ring[slot] == null || ring[slot]!.isReleased)
            {
                ring[slot] = new Texture2D(width, height) { name = $"{name} (playing)" };
                ringSprites[slot] = Sprite.Create(ring[slot]!, new Rect(0, 0, width, height), pivot, pixelsPerUnit);
            }
            var t = ring[slot]!;
            Array.Clear(t.GetRawTextureData());
            t.MarkAllChanged();
            Render(index, t);
            ringFrame[slot] = index;
            return ringSprites[slot]!;
        }

        void Render(int index, Texture2D into)
        {
            framesMade++;
            if (fillFrame != null)
            {
                fillFrame(index, into);
                into.Apply();
                return;
            }
            using var canvas = new SpriteCanvas(width, height);
            drawFrame!(index, canvas);
            canvas.CopyTo(into);
        }

        /// <summary>Frees every frame made so far (they are made again when next shown).</summary>
        public void ReleaseFrames()
        {
            if (cached != null) { foreach (var s in cached) s?.texture.Release(); cached = null; }
            if (ring != null) { foreach (var t in ring) t?.Release(); ring = null; ringSprites = null; ringFrame[0] = ringFrame[1] = -1; }
        }

        public override string ToString() => $"ProceduralClip '{name}' {width}x{height} {frameCount}f @{frameRate}fps";
    }

    /// <summary>
    /// Plays a <see cref="ProceduralClip"/> on the SpriteRenderer it targets (by default the one on
    /// its object); other displays (an interface image) may show <see cref="texture"/>. Time runs on
    /// the game clock while the player is enabled on an active object; hiding the object holds the
    /// picture where it was, showing it again goes on from there.
    /// </summary>
    public class VideoPlayer : Behaviour, ISlotted
    {
        static readonly SlotList<VideoPlayer> live = new();

        ProceduralClip? clipField;
        int liveSlot = -1;
        int ISlotted.slot { get => liveSlot; set => liveSlot = value; }
        bool playing, paused, autoStarted;
        int playFrame = -1;
        double timeField;
        int frameField = -1;
        Sprite? shown;

        public bool playOnAwake = true;
        public bool isLooping = true;
        public float playbackSpeed = 1f;
        /// <summary>Where the frames go; null means the SpriteRenderer on this object.</summary>
        public SpriteRenderer? targetRenderer;

        /// <summary>Raised when the clip reaches its end (each time round when looping).</summary>
        public event Action<VideoPlayer>? loopPointReached;

        public ProceduralClip? clip
        {
            get => clipField;
            set
            {
                if (ReferenceEquals(value, clipField)) return;
                clipField = value;
                timeField = 0; frameField = -1;
                if (value == null) { playing = paused = false; shown = null; }
                else if (playing || paused) ShowFrame(0);
            }
        }

        public bool isPlaying => playing && !paused;
        public bool isPaused => paused;
        public bool isPrepared => clipField != null;
        public int frameCount => clipField?.frameCount ?? 0;
        public float frameRate => clipField?.frameRate ?? 0;
        public double length => clipField?.length ?? 0;

        /// <summary>Seconds into the clip.</summary>
        public double time
        {
            get => timeField;
            set
            {
                if (clipField == null) return;
                timeField = Math.Clamp(value, 0, clipField.length);
                ShowFrame(FrameAt(timeField));
            }
        }

        /// <summary>The frame shown (-1 before the first).</summary>
        public int frame
        {
            get => frameField;
            set
            {
                if (clipField == null) return;
                int f = Math.Clamp(value, 0, clipField.frameCount - 1);
                timeField = f / (double)clipField.frameRate;
                ShowFrame(f);
            }
        }

        /// <summary>The picture shown now.</summary>
        public Sprite? sprite => shown;
        public Texture2D? texture => shown?.texture;

        public void Play()
        {
            if (clipField == null) return;
            if (!playing) { playing = true; if (timeField >= clipField.length) timeField = 0; }
            paused = false;
            autoStarted = true;
            playFrame = Time.frameCount;
            ShowFrame(FrameAt(timeField));
        }

        public void Pause()
        {
            if (playing) paused = true;
        }

        /// <summary>Stops and goes back to the start (the first frame stays shown).</summary>
        public void Stop()
        {
            playing = paused = false;
            timeField = 0;
            if (clipField != null) ShowFrame(0);
        }

        int FrameAt(double t)
        {
            int f = (int)Math.Floor(t * clipField!.frameRate + 1e-9);
            return Math.Clamp(f, 0, clipField.frameCount - 1);
        }

        void ShowFrame(int f)
        {
            if (clipField == null) return;
            frameField = f;
            shown = clipField.GetFrame(f);
            var r = targetRenderer != null ? targetRenderer : GetComponent<SpriteRenderer>();
            if (r != null) r.sprite = shown;
        }

        void Advance(float dt)
        {
            if (!playing || paused || clipField == null) return;
            // A clip started during this frame shows its first frame for the whole frame.
            if (playFrame == Time.frameCount) return;
            timeField += dt * playbackSpeed;
            double len = clipField.length;
            bool reachedEnd = false;
            if (timeField >= len)
            {
                reachedEnd = true;
                if (isLooping) timeField = len > 0 ? timeField % len : 0;
                else { timeField = len; playing = false; }
            }
            else if (timeField < 0) timeField = 0;
            int f = playing ? FrameAt(timeField) : clipField.frameCount - 1;
            if (f != frameField || shown == null || shown.texture.isReleased) ShowFrame(f);
            if (reachedEnd)
            {
                try { loopPointReached?.Invoke(this); }
                catch (Exception e) { Debug.LogException(e); }
            }
        }

        private protected override void EngineEnable()
        {
            live.Add(this);
            // Plays by itself the first time it is enabled with a clip.
            if (playOnAwake && !autoStarted && clipField != null) Play();
        }

        private protected override void EngineDisable() => live.Remove(this);
        private protected override void EngineDestroy() => live.Remove(this);

        private protected override void EngineCloned(Component original)
        {
            liveSlot = -1; playing = paused = autoStarted = false; timeField = 0; frameField = -1; shown = null;
            loopPointReached = null;
        }


        internal static void UpdateAll(float dt)
        {
            for (int i = live.Count - 1; i >= 0; i--)
            {
                if (i >= live.Count) continue;
                var v = live[i];
                if (!v.destroyed) v.Advance(dt);
            }
        }

        internal static void ResetAll()
        {
            live.Clear();
        }
    }
}
