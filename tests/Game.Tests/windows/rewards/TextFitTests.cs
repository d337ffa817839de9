/*
 * Opens each rewards window in each of five languages and collects the visible texts whose
 * preferred size exceeds their box, so that a failure lists the offending texts with their sizes.
 */
using Engine.UI;

namespace Game.Tests.windows.rewards;

/// <summary>Every shown text of these windows fits its box in the languages with the tallest and widest scripts.</summary>
public sealed class TextFitTests
{
    public static TheoryData<string, eLanguage> cases()
    {
        var data = new TheoryData<string, eLanguage>();
        foreach (var w in RewardsHost.windowNames)
            foreach (var l in new[] { eLanguage.En, eLanguage.Jp, eLanguage.Th, eLanguage.Hi, eLanguage.Ru })
                data.Add(w, l);
        return data;
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void EveryShownTextFitsItsBox(string window, eLanguage language)
    {
        using var h = new RewardsHost();
        h.setLanguage(language);
        var w = h.open(window);
        h.advance(0.5f);
        // Hidden and empty texts are skipped. Height is checked for all others, width only where
        // the text may overflow sideways, since wrapped text grows in height instead. Half a unit
        // is tolerated: a box 40 high accepts 40.5 but not 40.6.
        var bad = w.GetComponentsInChildren<Text>()
            .Where(t => t.gameObject.activeInHierarchy && !string.IsNullOrEmpty(t.text))
            .Where(t => t.preferredHeight > t.rectTransform.rect.height + 0.5f
                || (t.horizontalOverflow == Engine.HorizontalWrapMode.Overflow && t.preferredWidth > t.rectTransform.rect.width + 0.5f))
            .Select(t => t.name + " '" + t.text + "' " + t.preferredWidth + "x" + t.preferredHeight + " in " + t.rectTransform.rect.size)
            .ToArray();
        Assert.Empty(bad);
    }
}
