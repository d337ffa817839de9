/*
 * Loads a small tab-separated string table from a temporary asset folder and checks that each
 * language gets its own cell back, even when neighbouring cells hold equal text.
 */
using Game.Tests.framework;

namespace Game.Tests.data;

public class StringRowTests
{
    // Columns as in the game's sheet: Kr, En, Jp, Cn.
    const string Header = "id\tKr\tEn\tJp\tCn\n";

    /// <summary>
    /// The cells hold a backslash followed by n, which loading must turn into a real line break;
    /// empty cells stay empty.
    /// </summary>
    [Theory]
    [InlineData("same\tsame\tsame\tsame", "same|same|same|same")]
    [InlineData("two\\nlines\ttwo\\nlines\ttwo\\nlines\ttwo\\nlines", "two\nlines|two\nlines|two\nlines|two\nlines")]
    [InlineData("x\ty\ty\tx", "x|y|y|x")]
    [InlineData("가\tb\tb\\n\tb", "가|b|b\n|b")]
    [InlineData("\t\tz\tz", "||z|z")]
    public void EveryLanguageColumnAnswersItsOwnTextWhenCellsRepeat(string cells, string expected)
    {
        // Row 5 ends in CR LF and row 6 in LF alone, so a carriage return left in the last cell
        // would fail the Cn comparison.
        using var f = new AssetsFixture(("Table/StringTable.tsv", Header + "5\t" + cells + "\r\n6\tnext\tnext\tnext\tnext\n"));
        var table = new StringTable();
        table.load<StringTableAsset, StringRowAsset>("Table/StringTable");

        var row = table.getRow<StringRow>(5)!;
        var texts = new[] { eLanguage.Kr, eLanguage.En, eLanguage.Jp, eLanguage.Cn }.Select(row.getText);
        Assert.Equal(expected, string.Join('|', texts));
        // A language past the row's columns falls back to English.
        Assert.Equal(row.getText(eLanguage.En), row.getText(eLanguage.Fr));
        Assert.Equal("next", table.getRow<StringRow>(6)!.getText(eLanguage.Cn));
    }
}
