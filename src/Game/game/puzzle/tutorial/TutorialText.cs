using Engine.UI;

namespace Lexigrid;

/// <summary>A step's text: the String-table text of its row, or nothing when the row has none.</summary>
static class TutorialText
{
    public static string of(TutorialRow? row) => row is null || row.descId <= 0 ? "" : StringHelper.get(row.descId);

    public static void set(Text? text, TutorialRow? row)
    {
        if (text != null) text.setText(of(row));
    }
}
