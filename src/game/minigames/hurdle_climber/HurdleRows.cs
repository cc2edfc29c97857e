using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>One stretch of a hurdle row's bar, in world units from the row's centre line.</summary>
    public readonly record struct BarPiece(float x0, float x1, bool deadly)
    {
        public float Width => x1 - x0;
        public float Centre => (x0 + x1) * 0.5f;
    }

    /// <summary>The kind of a hurdle row: its bar pieces (the gaps lie between them) and an optional sliding spark.</summary>
    public sealed record HurdleRowKind(string Name, BarPiece[] Pieces, float SparkReach = 0, float SparkSeconds = 0)
    {
        public bool HasSpark => SparkReach > 0;
    }

    /// <summary>The hurdle climber's course: its width and the kinds of rows it is built from.</summary>
    public static class HurdleRows
    {
        /// <summary>Half the course's width between its side walls.</summary>
        public const float CourseHalfWidth = 2.4f;
        /// <summary>Height of a bar.</summary>
        public const float BarHeight = 0.3f;
        /// <summary>Radius of the sliding spark.</summary>
        public const float SparkRadius = 0.26f;

        const float W = CourseHalfWidth;

        static BarPiece Safe(float a, float b) => new(a, b, false);
        static BarPiece Deadly(float a, float b) => new(a, b, true);

        /// <summary>The row kinds, in the order of the manager's templates.</summary>
        public static readonly HurdleRowKind[] Kinds =
        {
            new("Middle gap", new[] { Safe(-W, -1.85f), Deadly(-1.85f, -1.15f), Safe(-1.15f, -0.72f), Safe(0.72f, 1.15f), Deadly(1.15f, 1.85f), Safe(1.85f, W) }),
            new("Left gap", new[] { Safe(-1.0f, -0.5f), Deadly(-0.5f, 0.5f), Safe(0.5f, 1.3f), Deadly(1.3f, 1.95f), Safe(1.95f, W) }),
            new("Right gap", new[] { Safe(-W, -1.95f), Deadly(-1.95f, -1.3f), Safe(-1.3f, -0.5f), Deadly(-0.5f, 0.5f), Safe(0.5f, 1.0f) }),
            new("Two gaps", new[] { Safe(-W, -1.95f), Safe(-0.75f, -0.4f), Deadly(-0.4f, 0.4f), Safe(0.4f, 0.75f), Safe(1.95f, W) }),
            new("Spark", new[] { Safe(-W, -1.25f), Safe(1.25f, W) }, SparkReach: 0.8f, SparkSeconds: 1.3f),
        };

        /// <summary>The kinds of the rows already standing at slots 1 to 5; the last is kind 0, the creator's first "last kind".</summary>
        public static readonly int[] FirstRows = { 0, 1, 3, 2, 0 };
    }
}
