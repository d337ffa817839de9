/*
 * Holds the string keys under which pools are looked up. Pools are keyed by the last segment of
 * their resource path and compared ordinally, so each value must match its template's file name
 * exactly, including case.
 */
namespace Zelib;

/// <summary>Pool names: the file names of the pooled templates.</summary>
public static class ePool
{
    /// <summary>
    /// The value, not the constant's name, is the lookup key: this one finds the pool
    /// "WordBoardCell".
    /// </summary>
    public const string WordGridCell = "WordBoardCell";
    public const string WordGridCellPlacement = "WordBoardCellPlacement";
    public const string UILetter = "UILetter";
    public const string UILevel = "UILevel";
    public const string UIMapModeLandHud = "UIMapModeLandHud";
    public const string UILandModeLandHud = "UILandModeLandHud";
    public const string UILetterHintEffect = "UILetterHintEffect";
    public const string UILetterGain = "UILetterGain";
    public const string UILetterHintGain = "UILetterHintGain";
    public const string UICoinSplineGain = "UICoinSplineGain";
    public const string UILetterHintSplineGain = "UILetterHintSplineGain";
    public const string UICellEffect = "UICellEffect";
    public const string UIFinalCellEffect = "UIFinalCellEffect";
    public const string UIHintClickEffect = "UIHintClickEffect";
    public const string UICoin = "UICoin";
    public const string UILetterEffect = "UILetterEffect";
    public const string UIRouletteItem = "UIRouletteItem";
}
