using Fiddlebox.Platform;

namespace Fiddlebox.Game
{
    /// <summary>Which half of a butterfly a piece is.</summary>
    public enum PartType
    {
        Top = 0,
        Bottom = 1,
    }

    /// <summary>
    /// What a butterfly half is: its butterfly and its kind. The drag reads the kind; the
    /// matched flag is kept up to date by the manager for the halves' own flutter.
    /// </summary>
    public sealed class Level52ButterflyPart : Behaviour
    {
        public int butterflyID;
        public bool isMatched;
        public PartType partType;
    }
}
