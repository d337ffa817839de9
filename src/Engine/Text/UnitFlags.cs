namespace Engine;

/// <summary>Line-break classes of a cluster.</summary>
[Flags]
internal enum UnitFlags : byte
{
    None = 0,
    /// <summary>Only white space (or zero-width space): hangs at a soft line end.</summary>
    Space = 1,
    /// <summary>Ends in a space or U+200B: a line may break after it.</summary>
    BreakAfter = 2,
    /// <summary>Starts with an ideograph, kana or CJK punctuation that may begin a line.</summary>
    CjkStart = 4,
    /// <summary>Ends with an ideograph, kana or CJK punctuation that may end a line.</summary>
    CjkEnd = 8,
}
