namespace Fiddlebox.Platform
{
    /// <summary>Where text sits in its rectangle (also usable for text in the world).</summary>
    public enum TextAnchor
    {
        UpperLeft = 0, UpperCenter = 1, UpperRight = 2,
        MiddleLeft = 3, MiddleCenter = 4, MiddleRight = 5,
        LowerLeft = 6, LowerCenter = 7, LowerRight = 8,
    }

    /// <summary>Weight and slant of a font.</summary>
    public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }

    /// <summary>Wrap: lines break at the rectangle's width. Overflow: lines run past it.</summary>
    public enum HorizontalWrapMode { Wrap = 0, Overflow = 1 }

    /// <summary>Truncate: lines below the rectangle are not drawn. Overflow: they are.</summary>
    public enum VerticalWrapMode { Truncate = 0, Overflow = 1 }
}
