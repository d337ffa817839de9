using Lexigrid;

/// <summary>The IQ score of one play.</summary>
public static class IQHelper
{
    public static float calcWordIQ(LevelRow? levelRow) => levelRow is null ? 0f : levelRow.defaultIQ + levelRow.wordIQ * levelRow.wordCount;

    public static float calcComboIQ(LevelPlayData? state) =>
        state is null ? 0f : GameTableManager.instance.getCommonFloatValue(eCommon.ComboIQ) * state.comboCount;

    /// <summary>Word and combo IQ less one per mistake; may be negative.</summary>
    public static float calcTotalIQ(LevelRow? levelRow, LevelPlayData? state)
    {
        if (levelRow is null || state is null) return 0f;
        return calcWordIQ(levelRow) + calcComboIQ(state) - state.mistakeCount;
    }
}
