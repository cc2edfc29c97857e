using System;

namespace Fiddlebox.Platform
{
    public enum ChordKind { Major, Minor, Diminished, Augmented, Sus2, Sus4, Major7, Minor7, Dominant7 }

    /// <summary>
    /// Notes by name or MIDI number, in equal temperament with A4 = 440 Hz and C4 = MIDI 60.
    /// Names are a letter A-G, any number of sharps (#) or flats (b), and an octave ("C4", "F#3", "Bb-1").
    /// </summary>
    public static class Note
    {
        public const float A4 = 440f;

        public static float Frequency(int midi) => A4 * MathF.Pow(2f, (midi - 69) / 12f);
        public static float Frequency(string name) => Frequency(Midi(name));

        static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G
        static readonly string[] Names = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

        /// <summary>The MIDI number of a note name; throws <see cref="FormatException"/> for anything else.</summary>
        public static int Midi(string name)
        {
            if (!TryMidi(name, out int midi)) throw new FormatException($"not a note name: \"{name}\" (expected a letter A-G, optional # or b, and an octave, as in \"C#4\")");
            return midi;
        }

        public static bool TryMidi(string? name, out int midi)
        {
            midi = 0;
            if (string.IsNullOrWhiteSpace(name)) return false;
            var s = name.Trim();
            char letter = char.ToUpperInvariant(s[0]);
            if (letter < 'A' || letter > 'G') return false;
            int semis = LetterSemitones[letter - 'A'];
            int i = 1;
            for (; i < s.Length && (s[i] == '#' || s[i] == 'b'); i++) semis += s[i] == '#' ? 1 : -1;
            if (i >= s.Length || !int.TryParse(s.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign,
                    System.Globalization.CultureInfo.InvariantCulture, out int octave)) return false;
            if (octave < -1 || octave > 9) return false;
            midi = (octave + 1) * 12 + semis;
            return true;
        }

        /// <summary>The name of a MIDI note with sharps ("C#4").</summary>
        public static string Name(int midi)
        {
            int octave = (int)Math.Floor(midi / 12.0) - 1;
            return Names[((midi % 12) + 12) % 12] + octave.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        /// <summary>The MIDI notes of a chord on a root, lowest first.</summary>
        public static int[] Chord(int root, ChordKind kind = ChordKind.Major)
        {
            int[] steps = kind switch
            {
                ChordKind.Major => new[] { 0, 4, 7 },
                ChordKind.Minor => new[] { 0, 3, 7 },
                ChordKind.Diminished => new[] { 0, 3, 6 },
                ChordKind.Augmented => new[] { 0, 4, 8 },
                ChordKind.Sus2 => new[] { 0, 2, 7 },
                ChordKind.Sus4 => new[] { 0, 5, 7 },
                ChordKind.Major7 => new[] { 0, 4, 7, 11 },
                ChordKind.Minor7 => new[] { 0, 3, 7, 10 },
                _ => new[] { 0, 4, 7, 10 },
            };
            for (int i = 0; i < steps.Length; i++) steps[i] += root;
            return steps;
        }

        public static int[] Chord(string root, ChordKind kind = ChordKind.Major) => Chord(Midi(root), kind);

        /// <summary>The MIDI note <paramref name="degree"/> steps up a major scale from <paramref name="root"/> (negative goes down).</summary>
        public static int MajorScale(int root, int degree) => Scale(root, degree, MajorSteps);

        /// <summary>The MIDI note <paramref name="degree"/> steps up a major pentatonic scale (no wrong notes together).</summary>
        public static int Pentatonic(int root, int degree) => Scale(root, degree, PentatonicSteps);

        static readonly int[] MajorSteps = { 0, 2, 4, 5, 7, 9, 11 };
        static readonly int[] PentatonicSteps = { 0, 2, 4, 7, 9 };

        static int Scale(int root, int degree, int[] steps)
        {
            int n = steps.Length;
            int octave = (int)Math.Floor(degree / (double)n);
            return root + octave * 12 + steps[degree - octave * n];
        }
    }
}
