using System;
using System.Collections.Generic;

namespace Fiddlebox.Platform
{
    public enum Instrument { Xylophone, Marimba, Piano, Bell, Pluck, Organ }

    public enum DrumKind { Kick, Snare, HiHat, Tom, Clap }

    /// <summary>
    /// Ready sounds for the shell and the games: short, clean, soft-edged, normalised below full
    /// scale. Each is synthesised once (cached by its key, which is also the clip's name, so the
    /// audio log reads "pop.2", "win", "scratch"). Variants are deterministic: the same number
    /// gives the same sound. Loops (scratch, hum, water, crackle, flame, tone, music) are
    /// seamless and meant for a looping player whose volume the game moves.
    /// </summary>
    public static class Sounds
    {
        const Waveform Sine = Waveform.Sine, Square = Waveform.Square, Saw = Waveform.Saw, Triangle = Waveform.Triangle;

        static AudioClip Get(string key, Func<AudioClip> make) => SoundCache.Get(key, make);
        static Synth.NoiseSource Rng(string family, int variant) => new(variant * 7919 + family.Length * 104729 + family[0]);

        // ---- Interface -------------------------------------------------------------------------

        /// <summary>The shell's interface sounds by index: 0 win, 1 lose, 2 button, 3 scene start, 4 star.</summary>
        public static AudioClip[] Interface() => new[] { Win(), Lose(), Tap(), SceneStart(), Star() };

        /// <summary>A soft button tap: a short rounded blip.</summary>
        public static AudioClip Tap() => Get("tap", static () =>
        {
            var s = Synth.Tone(Sine, Sweep.Exponential(880, 620, 0.04f), 0.1f).Decay(0.09f);
            s.Mix(Synth.Tone(Triangle, 1320, 0.1f).Decay(0.04f), 0, 0.15f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.01f, 3).BandPass(2500, 1).Decay(0.006f), 0, 0.12f);
            return s.LowPass(5000).ToClip("tap", 0.7f);
        });

        /// <summary>A crisp, tiny click (toggles, ticks of a dial).</summary>
        public static AudioClip Click() => Get("click", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.03f, 11).BandPass(3800, 2.5f).Decay(0.015f);
            s.Mix(Synth.Tone(Sine, 2000, 0.03f).Decay(0.012f), 0, 0.5f);
            return s.ToClip("click", 0.75f, fadeInSeconds: 0.0005f);
        });

        /// <summary>Scene start and the rate prompt opening: a gentle rising swish and two bell notes.</summary>
        public static AudioClip SceneStart() => Get("scene_start", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 0.4f, 21)
                .BandPass(Sweep.Exponential(500, 3500, 0.35f), 1.6f)
                .Envelope(static t => Bump(t / 0.4f, 0.7f));
            s.Gain(0.5f);
            s.Mix(Bell(Platform.Note.Frequency(79), 0.8f), 0.12f, 0.5f);
            s.Mix(Bell(Platform.Note.Frequency(84), 1.0f), 0.22f, 0.6f);
            return s.Echo(0.1f, 0.2f, 0.2f).ToClip("scene_start", 0.8f);
        });

        /// <summary>A sparkle for a rating star; <paramref name="step"/> 0..4 climbs a pentatonic scale.</summary>
        public static AudioClip Star(int step = 0) => Get("star." + step, () =>
        {
            float f = Platform.Note.Frequency(Platform.Note.Pentatonic(84, step));
            var s = Synth.Additive(f, 0.6f, new Partial(1, 1, 0.5f), new Partial(2, 0.35f, 0.35f), new Partial(3.01f, 0.15f, 0.2f));
            s.Mix(Synth.Additive(f * 2, 0.35f, new Partial(1, 0.4f, 0.25f), new Partial(1.5f, 0.15f, 0.2f)), 0.05f);
            return s.Echo(0.07f, 0.2f, 0.2f).ToClip("star." + step, 0.8f);
        });

        /// <summary>A bright two-note chime (success, a shape completed).</summary>
        public static AudioClip Chime() => Get("chime", static () =>
        {
            var s = Bell(Platform.Note.Frequency(84), 1.6f);
            s.Mix(Bell(Platform.Note.Frequency(91), 1.4f), 0.09f, 0.6f);
            return s.Echo(0.11f, 0.25f, 0.25f).ToClip("chime", 0.8f);
        });

        /// <summary>The win fanfare: a quick rising arpeggio into a warm chord with a sparkle on top.</summary>
        public static AudioClip Win() => Get("win", static () =>
        {
            var s = Signal.Silence(1.4f);
            int[] arp = { 72, 76, 79, 84 };
            for (int i = 0; i < arp.Length; i++) s.Mix(BrightNote(arp[i], 0.35f), 0.1f * i, 0.8f);
            var chord = Signal.Silence(0.9f);
            foreach (var m in new[] { 72, 76, 79, 84 })
                chord.Mix(Synth.Tone(Triangle, Platform.Note.Frequency(m), 0.9f, vibratoHz: 5.5f, vibratoSemitones: 0.12f), 0, 0.25f);
            chord.Adsr(0.01f, 0.25f, 0.6f, 0.4f);
            s.Mix(chord, 0.42f, 0.9f);
            s.Mix(Bell(Platform.Note.Frequency(96), 0.9f), 0.42f, 0.25f);
            return s.LowPass(7000).Echo(0.13f, 0.22f, 0.22f).ToClip("win", 0.85f);
        });

        /// <summary>The lose tone: three soft falling notes, the last bending down.</summary>
        public static AudioClip Lose() => Get("lose", static () =>
        {
            var s = Signal.Silence(1.3f);
            s.Mix(SoftNote(Platform.Note.Frequency(67), 0.3f), 0);
            s.Mix(SoftNote(Platform.Note.Frequency(64), 0.3f), 0.24f);
            float c4 = Platform.Note.Frequency(60);
            var last = Synth.Tone(Triangle, Sweep.Exponential(c4, c4 * 0.93f, 0.6f), 0.8f, vibratoHz: 5, vibratoSemitones: 0.15f)
                .Adsr(0.02f, 0.1f, 0.7f, 0.35f);
            last.Mix(Synth.Tone(Sine, Sweep.Exponential(c4 / 2, c4 * 0.465f, 0.6f), 0.8f).Adsr(0.02f, 0.1f, 0.7f, 0.35f), 0, 0.3f);
            s.Mix(last, 0.48f);
            return s.LowPass(1800).ToClip("lose", 0.7f);
        });

        // ---- Toys --------------------------------------------------------------------------------

        /// <summary>A pop (bubble wrap, pop-it, balloon); each variant has its own pitch and body.</summary>
        public static AudioClip Pop(int variant = 0) => Get("pop." + variant, () =>
        {
            var r = Rng("pop", variant);
            float f = r.Range(330, 620);
            var s = Synth.Tone(Sine, Sweep.Exponential(f * 1.8f, f * 0.85f, 0.035f), 0.11f).Decay(r.Range(0.07f, 0.1f));
            if ((variant & 1) == 1) s.Mix(Synth.Tone(Sine, Sweep.Exponential(f * 2.6f, f * 1.3f, 0.03f), 0.08f).Decay(0.05f), 0, 0.25f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.02f, variant + 1).BandPass(r.Range(2200, 3600), 1.2f).Decay(0.012f), 0, 0.35f);
            return s.LowPass(7000).ToClip("pop." + variant, 0.9f, fadeInSeconds: 0.0008f);
        });

        /// <summary>Several pop variants, for a player that draws one at random per pop.</summary>
        public static AudioClip[] Pops(int count = 6)
        {
            var a = new AudioClip[Math.Max(0, count)];
            for (int i = 0; i < a.Length; i++) a[i] = Pop(i);
            return a;
        }

        /// <summary>A water bubble: a short rising "bloop".</summary>
        public static AudioClip Bubble(int variant = 0) => Get("bubble." + variant, () =>
        {
            var r = Rng("bubble", variant);
            float f = r.Range(450, 1000);
            return BubbleSignal(f, r.Range(2f, 2.8f)).ToClip("bubble." + variant, 0.85f);
        });

        /// <summary>A quick airy whoosh (swipes, things flying past).</summary>
        public static AudioClip Whoosh() => Get("whoosh", static () =>
            Synth.Noise(NoiseColor.Pink, 0.55f, 5)
                .BandPass(Sweep.Custom(static t => 350 + 2200 * Bump(t / 0.55f, 0.45f)), 1.4f)
                .Envelope(static t => Bump(t / 0.55f, 0.45f))
                .ToClip("whoosh", 0.7f));

        /// <summary>A finger snap: a bright short crack with a little body.</summary>
        public static AudioClip Snap() => Get("snap", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.09f, 17).HighPass(1200).BandPass(2300, 0.9f).Decay(0.05f);
            s.Mix(Synth.Tone(Sine, Sweep.Exponential(220, 120, 0.03f), 0.06f).Decay(0.04f), 0, 0.35f);
            return s.ToClip("snap", 0.85f, fadeInSeconds: 0.0005f);
        });

        /// <summary>An electric zap: a falling buzzy sweep with a wobble (tasers, sparks).</summary>
        public static AudioClip Zap() => Get("zap", static () =>
        {
            var s = Synth.Tone(Square, Sweep.Exponential(1500, 160, 0.28f), 0.3f, duty: 0.35f, vibratoHz: 28, vibratoSemitones: 0.8f);
            s.Mix(Synth.Tone(Saw, Sweep.Exponential(1515, 162, 0.28f), 0.3f), 0, 0.3f);
            return s.LowPass(3200).Decay(0.3f).ToClip("zap", 0.6f);
        });

        /// <summary>A springy boing: a rising twang with a strong wobble.</summary>
        public static AudioClip Boing() => Get("boing", static () =>
            Synth.Tone(Triangle, Sweep.Exponential(140, 330, 0.7f), 0.7f, vibratoHz: 11, vibratoSemitones: 2.2f)
                .LowPass(Sweep.Exponential(2600, 700))
                .Adsr(0.005f, 0.1f, 0.8f, 0.3f)
                .ToClip("boing", 0.7f));

        /// <summary>A rubber-toy squeak.</summary>
        public static AudioClip Squeak() => Get("squeak", static () =>
        {
            static float Curve(float t) => 1050 + 650 * MathF.Sin(MathF.PI * Math.Clamp(t / 0.24f, 0f, 1f));
            var s = Synth.Tone(Sine, Sweep.Custom(Curve), 0.24f, vibratoHz: 24, vibratoSemitones: 0.5f);
            s.Mix(Synth.Tone(Sine, Sweep.Custom(static t => 2 * Curve(t)), 0.24f, vibratoHz: 24, vibratoSemitones: 0.5f), 0, 0.2f);
            return s.Adsr(0.015f, 0.05f, 0.85f, 0.07f).ToClip("squeak", 0.6f);
        });

        /// <summary>An explosion: a low thump, a soft crack and a darkening rumble (bombs, fruit, fireworks).</summary>
        public static AudioClip Bang(int variant = 0) => Get("bang." + variant, () =>
        {
            var r = Rng("bang", variant);
            var s = Synth.Noise(NoiseColor.Brown, 1.3f, variant + 31).LowPass(Sweep.Exponential(r.Range(2000, 3000), 150, 0.8f)).Decay(r.Range(0.9f, 1.2f));
            s.Mix(Synth.Tone(Sine, Sweep.Exponential(r.Range(80, 100), 38, 0.3f), 0.5f).Decay(0.45f), 0, 0.9f);
            s.Mix(Synth.Noise(NoiseColor.White, 0.06f, variant + 32).HighPass(800).Decay(0.05f), 0, 0.35f);
            return s.Drive(0.3f).ToClip("bang." + variant, 0.92f, fadeInSeconds: 0.0005f, fadeOutSeconds: 0.05f);
        });

        /// <summary>A brittle crack (candy, wood, a shell breaking): a few quick splinters.</summary>
        public static AudioClip Crack(int variant = 0) => Get("crack." + variant, () =>
        {
            var r = Rng("crack", variant);
            var s = Signal.Silence(0.25f);
            for (int i = 0; i < 4; i++)
                s.Mix(Synth.Noise(NoiseColor.White, 0.03f, variant * 10 + i + 1).BandPass(r.Range(1500, 3500), 2).Decay(r.Range(0.01f, 0.03f)),
                    i == 0 ? 0 : r.Range(0.005f, 0.07f), r.Range(0.4f, 1f));
            s.Mix(Synth.Tone(Sine, Sweep.Exponential(300, 180), 0.08f).Decay(0.06f), 0, 0.3f);
            return s.ToClip("crack." + variant, 0.85f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A clock's tick.</summary>
        public static AudioClip Tick() => Get("tick", static () =>
        {
            var s = Synth.Noise(NoiseColor.White, 0.03f, 41).BandPass(4200, 4).Decay(0.008f);
            s.Mix(Synth.Tone(Sine, 2600, 0.02f).Decay(0.01f), 0, 0.4f);
            return s.ToClip("tick", 0.7f, fadeInSeconds: 0.0005f);
        });

        /// <summary>A soft digital beep.</summary>
        public static AudioClip Beep() => Get("beep", static () =>
            Synth.Tone(Square, 1320, 0.14f).LowPass(4500).Adsr(0.004f, 0.02f, 0.8f, 0.02f).ToClip("beep", 0.45f));

        /// <summary>A drum hit.</summary>
        public static AudioClip Drum(DrumKind kind)
        {
            string key = "drum." + kind.ToString().ToLowerInvariant();
            float peak = kind == DrumKind.HiHat ? 0.5f : 0.85f; // all treble: keep it gentle
            return Get(key, () => DrumSignal(kind).ToClip(key, peak, fadeInSeconds: 0.0005f));
        }

        /// <summary>A note of an instrument by MIDI number (60 = C4).</summary>
        public static AudioClip Note(Instrument instrument, int midi)
        {
            string key = instrument.ToString().ToLowerInvariant() + "." + midi;
            // Sustained voices sound louder at the same peak, so they are finished lower.
            float peak = instrument == Instrument.Organ ? 0.55f : 0.85f;
            return Get(key, () => InstrumentSignal(instrument, midi).ToClip(key, peak, fadeInSeconds: 0.0008f, fadeOutSeconds: 0.03f));
        }

        /// <summary>A note of an instrument by name ("C4", "F#5").</summary>
        public static AudioClip Note(Instrument instrument, string note) => Note(instrument, Platform.Note.Midi(note));

        // ---- Loops ---------------------------------------------------------------------------

        /// <summary>A grainy scratch (a needle on candy, chalk, a saw's bite); loop it and move its volume.</summary>
        public static AudioClip Scratch() => Get("scratch", static () =>
        {
            const float len = 1.3f;
            var s = Synth.Noise(NoiseColor.White, len, 51).BandPass(2800, 2.2f);
            s.Mix(Synth.Noise(NoiseColor.White, len, 52).BandPass(1200, 1.2f), 0, 0.45f);
            var flutter = Synth.Noise(NoiseColor.Brown, len, 53).LowPass(30).HighPass(0.5f).Normalize(1f);
            for (int i = 0; i < flutter.Length; i++) flutter[i] = 0.7f + 0.3f * flutter[i];
            return s.Multiply(flutter).ToLoopClip("scratch", 0.1f, 0.8f);
        });

        /// <summary>A steady low hum (motors, a fridge, a spinning toy); built from whole cycles.</summary>
        public static AudioClip Hum() => Get("hum", static () =>
            Synth.Additive(110, 1f, new Partial(1, 1, 0), new Partial(2, 0.45f, 0), new Partial(3, 0.2f, 0), new Partial(4, 0.08f, 0))
                .Tremolo(2, 0.15f)
                .ToLoopClip("hum", 0, 0.45f));

        /// <summary>Running water with bubbles.</summary>
        public static AudioClip Water() => Get("water", static () =>
        {
            var s = Synth.Noise(NoiseColor.Brown, 2.1f, 61).LowPass(700).Gain(0.5f);
            s.Mix(Synth.Noise(NoiseColor.Pink, 2.1f, 62).BandPass(900, 0.8f), 0, 0.25f);
            s.CrossfadeLoop(0.1f);
            var r = Rng("water", 0);
            for (int i = 0; i < 14; i++)
                s.MixWrapped(BubbleSignal(r.Range(400, 1100), r.Range(1.8f, 2.8f)), r.Range(0, 2f), r.Range(0.15f, 0.4f));
            return s.ToLoopClip("water", 0, 0.7f);
        });

        /// <summary>A crackling fuse or campfire.</summary>
        public static AudioClip Crackle() => Get("crackle", static () =>
        {
            var s = Synth.Noise(NoiseColor.Pink, 2.1f, 71).BandPass(2500, 0.8f).Gain(0.12f).CrossfadeLoop(0.1f);
            var r = Rng("crackle", 0);
            for (int i = 0; i < 60; i++)
                s.MixWrapped(Synth.Noise(NoiseColor.White, 0.008f, 100 + i).BandPass(r.Range(1200, 4000), 1.5f).LowPass(7000).Decay(0.006f),
                    r.Range(0, 2f), r.Range(0.2f, 1f));
            return s.ToLoopClip("crackle", 0, 0.75f);
        });

        /// <summary>A soft roaring flame (lighters, torches).</summary>
        public static AudioClip Flame() => Get("flame", static () =>
        {
            const float len = 2.15f;
            var s = Synth.Noise(NoiseColor.Brown, len, 81).LowPass(600);
            s.Mix(Synth.Noise(NoiseColor.Pink, len, 82).BandPass(1500, 0.7f), 0, 0.2f);
            var flutter = Synth.Noise(NoiseColor.Brown, len, 83).LowPass(8).HighPass(0.5f).Normalize(1f);
            for (int i = 0; i < flutter.Length; i++) flutter[i] = 0.75f + 0.25f * flutter[i];
            return s.Multiply(flutter).ToLoopClip("flame", 0.15f, 0.7f);
        });

        /// <summary>
        /// A sustained soft tone at a MIDI note that loops without a seam (sound bars, held keys):
        /// its pitch is trimmed by a hair so a whole number of cycles fills the loop.
        /// </summary>
        public static AudioClip Tone(int midi) => Get("tone." + midi, () =>
        {
            float f = Platform.Note.Frequency(midi);
            int cycles = Math.Max(1, (int)MathF.Round(f * 2f));
            int samples = (int)MathF.Round(cycles * Signal.Rate / f);
            float exact = cycles * Signal.Rate / (float)samples, seconds = samples / (float)Signal.Rate;
            var s = Synth.Additive(exact, seconds, new Partial(1, 1, 0), new Partial(2, 0.35f, 0), new Partial(3, 0.18f, 0), new Partial(4, 0.06f, 0));
            float wobble = MathF.Round(4f * seconds) / seconds; // whole tremolo cycles too
            return s.Tremolo(wobble, 0.12f).ToLoopClip("tone." + midi, 0, 0.45f);
        });

        /// <summary>
        /// A cheerful four-bar music loop (bass, plucked arpeggio, pad and light drums). Variants
        /// 0..3 differ in chords and tempo. Note tails wrap over the seam.
        /// </summary>
        public static AudioClip Music(int variant = 0) => Get("music." + variant, () => MusicSignal(((variant % 4) + 4) % 4).ToLoopClip("music." + variant, 0, 0.8f));

        /// <summary>Synthesises every ready sound (for export and review); returns how many there are.</summary>
        public static int WarmAll()
        {
            var all = new List<AudioClip>();
            all.AddRange(Interface());
            all.AddRange(new[] { Click(), Chime(), Whoosh(), Snap(), Zap(), Boing(), Squeak(), Tick(), Beep(), Scratch(), Hum(), Water(), Crackle(), Flame() });
            for (int i = 0; i < 5; i++) all.Add(Star(i));
            all.AddRange(Pops(6));
            for (int i = 0; i < 4; i++) { all.Add(Bubble(i)); all.Add(Music(i)); }
            for (int i = 0; i < 3; i++) { all.Add(Bang(i)); all.Add(Crack(i)); }
            foreach (DrumKind d in Enum.GetValues<DrumKind>()) all.Add(Drum(d));
            foreach (Instrument ins in Enum.GetValues<Instrument>())
                for (int k = 0; k < 8; k++) all.Add(Note(ins, Platform.Note.MajorScale(60, k)));
            for (int k = 0; k < 8; k++) all.Add(Tone(Platform.Note.Pentatonic(60, k)));
            return all.Count;
        }

        // ---- Building blocks -----------------------------------------------------------------------

        // A smooth rise and fall over u in 0..1 that peaks at u = peakAt.
        static float Bump(float u, float peakAt)
        {
            u = Math.Clamp(u, 0f, 1f);
            float x = u < peakAt ? u / peakAt * 0.5f : 0.5f + (u - peakAt) / (1 - peakAt) * 0.5f;
            float s = MathF.Sin(MathF.PI * x);
            return s * s;
        }

        static Signal Bell(float f, float seconds) =>
            Synth.Additive(f, seconds, new Partial(1, 1, seconds * 0.9f), new Partial(2.76f, 0.35f, seconds * 0.4f),
                new Partial(5.4f, 0.15f, seconds * 0.2f), new Partial(8.93f, 0.06f, seconds * 0.1f));

        static Signal BrightNote(int midi, float seconds)
        {
            float f = Platform.Note.Frequency(midi);
            var s = Synth.Tone(Triangle, f, seconds);
            s.Mix(Synth.Tone(Sine, f * 2, seconds), 0, 0.3f);
            s.Mix(Synth.Tone(Square, f, seconds, duty: 0.25f).LowPass(2500), 0, 0.08f);
            return s.Adsr(0.005f, 0.1f, 0.55f, 0.12f);
        }

        static Signal SoftNote(float f, float seconds)
        {
            var s = Synth.Tone(Triangle, f, seconds);
            s.Mix(Synth.Tone(Sine, f / 2, seconds), 0, 0.3f);
            return s.Adsr(0.02f, 0.1f, 0.7f, 0.15f);
        }

        static Signal BubbleSignal(float f, float rise) =>
            Synth.Tone(Sine, Sweep.Exponential(f, f * rise, 0.06f), 0.09f).FadeIn(0.003f).Decay(0.085f);

        static Signal DrumSignal(DrumKind kind)
        {
            switch (kind)
            {
                case DrumKind.Kick:
                    return Synth.Tone(Sine, Sweep.Exponential(120, 45, 0.12f), 0.3f).Decay(0.25f);
                case DrumKind.Snare:
                {
                    var s = Synth.Noise(NoiseColor.White, 0.2f, 91).BandPass(1900, 0.7f).Decay(0.15f);
                    s.Mix(Synth.Tone(Sine, Sweep.Exponential(240, 170, 0.05f), 0.12f).Decay(0.08f), 0, 0.5f);
                    return s;
                }
                case DrumKind.HiHat:
                    return Synth.Noise(NoiseColor.White, 0.06f, 92).HighPass(6000).LowPass(10000).Decay(0.04f);
                case DrumKind.Tom:
                    return Synth.Tone(Sine, Sweep.Exponential(220, 140, 0.2f), 0.35f).Decay(0.3f);
                default:
                {
                    var s = Signal.Silence(0.2f);
                    for (int i = 0; i < 3; i++) s.Mix(Synth.Noise(NoiseColor.White, 0.15f, 93 + i).BandPass(1500, 0.9f).Decay(0.08f + 0.03f * i), 0.01f * i);
                    return s;
                }
            }
        }

        static Signal InstrumentSignal(Instrument ins, int midi)
        {
            float f = Platform.Note.Frequency(midi);
            float ds = Math.Clamp(1.2f - (midi - 60) / 60f, 0.4f, 1.4f); // higher notes ring shorter
            switch (ins)
            {
                case Instrument.Xylophone:
                {
                    var s = Synth.Additive(f, 0.9f, new Partial(1, 1, 0.55f * ds), new Partial(3.93f, 0.3f, 0.14f * ds), new Partial(9.54f, 0.08f, 0.05f));
                    s.Mix(Synth.Noise(NoiseColor.White, 0.015f, midi).BandPass(3200, 1.5f).Decay(0.01f), 0, 0.2f);
                    return s;
                }
                case Instrument.Marimba:
                {
                    var s = Synth.Additive(f, 1.2f, new Partial(1, 1, 0.9f * ds), new Partial(4f, 0.2f, 0.25f * ds), new Partial(9.9f, 0.05f, 0.06f));
                    s.Mix(Synth.Noise(NoiseColor.White, 0.015f, midi).BandPass(1500, 1).Decay(0.01f), 0, 0.12f);
                    return s;
                }
                case Instrument.Piano:
                {
                    var parts = new List<Partial>();
                    for (int n = 1; n <= 8; n++)
                    {
                        float ratio = n * MathF.Sqrt(1 + 0.0004f * n * n); // a little string stiffness
                        float decay = 1.8f * ds / (1 + 0.35f * (n - 1));
                        parts.Add(new Partial(ratio, 1f / MathF.Pow(n, 1.4f), decay));
                        parts.Add(new Partial(ratio * 1.0015f, 0.5f / MathF.Pow(n, 1.4f), decay)); // a second string, slightly apart
                    }
                    var s = Synth.Additive(f, 1.8f, parts.ToArray());
                    s.Mix(Synth.Noise(NoiseColor.White, 0.02f, midi).LowPass(2000).Decay(0.015f), 0, 0.1f);
                    return s;
                }
                case Instrument.Bell:
                    return Bell(f, 1.8f);
                case Instrument.Pluck:
                    return Synth.Pluck(f, 1.6f, 0.55f, 0.997f, midi).LowPass(5000);
                default:
                    return Synth.Additive(f, 1f, new Partial(1, 1, 0), new Partial(2, 0.5f, 0), new Partial(3, 0.25f, 0), new Partial(4, 0.12f, 0))
                        .Adsr(0.02f, 0.05f, 0.9f, 0.15f);
            }
        }

        // Chord roots (semitones above C) and minor flags for each variant's four bars.
        static readonly (int root, bool minor)[][] Progressions =
        {
            new[] { (0, false), (7, false), (9, true), (5, false) },  // I V vi IV
            new[] { (9, true), (5, false), (0, false), (7, false) },  // vi IV I V
            new[] { (0, false), (9, true), (2, true), (7, false) },   // I vi ii V
            new[] { (5, false), (7, false), (4, true), (9, true) },   // IV V iii vi
        };
        static readonly float[] Tempos = { 104, 96, 112, 100 };
        static readonly int[] ArpPattern = { 0, 1, 2, 3, 2, 1, 2, 1 };

        static Signal MusicSignal(int variant)
        {
            float beat = 60f / Tempos[variant];
            var loop = new Signal((int)MathF.Round(16 * beat * Signal.Rate));
            const float lead = 0.005f; // every event a hair after the seam, so no attack sits on it
            var kick = DrumSignal(DrumKind.Kick);
            var snare = DrumSignal(DrumKind.Snare);
            var hat = DrumSignal(DrumKind.HiHat);
            for (int bar = 0; bar < 4; bar++)
            {
                var (root, minor) = Progressions[variant][bar];
                float t0 = bar * 4 * beat + lead;
                int[] chord = Platform.Note.Chord(60 + root, minor ? ChordKind.Minor : ChordKind.Major);
                int[] tones = { chord[0], chord[1], chord[2], chord[0] + 12 };
                // Bass on beats 1 and 3, a passing note on the "and" of 4.
                foreach (var (at, note) in new[] { (0f, root + 36), (2f, root + 36), (3.5f, root + 43) })
                {
                    float bf = Platform.Note.Frequency(note);
                    var b = Synth.Tone(Triangle, bf, beat * 0.9f);
                    b.Mix(Synth.Tone(Sine, bf, beat * 0.9f), 0, 0.6f);
                    loop.MixWrapped(b.Adsr(0.005f, 0.15f, 0.6f, 0.1f).LowPass(1200), t0 + at * beat, 0.32f);
                }
                // Plucked arpeggio in eighths.
                for (int k = 0; k < 8; k++)
                    loop.MixWrapped(Synth.Pluck(Platform.Note.Frequency(tones[ArpPattern[k]]), 1f, 0.6f, 0.996f, bar * 8 + k + 1).LowPass(4500),
                        t0 + k * beat / 2, 0.3f);
                // A soft pad holding the chord for the bar.
                var pad = Signal.Silence(4 * beat);
                foreach (var m in chord) pad.Mix(Synth.Tone(Triangle, Platform.Note.Frequency(m), 4 * beat), 0, 0.33f);
                loop.MixWrapped(pad.Adsr(0.3f, 0.3f, 0.7f, 0.4f).LowPass(1500), t0, 0.12f);
                // Drums: kick on 1 and 3, snare on 2 and 4, hats on the off-beats.
                for (int b = 0; b < 4; b++)
                {
                    float tb = t0 + b * beat;
                    loop.MixWrapped(b % 2 == 0 ? kick : snare, tb, b % 2 == 0 ? 0.5f : 0.16f);
                    loop.MixWrapped(hat, tb + beat / 2, 0.08f);
                }
            }
            return loop;
        }
    }
}
