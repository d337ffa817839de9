/*
 * Drives the found-word banner, the explanation window and the bonus-word popup through a
 * PuzzleHost, which supplies a controller, a canvas, recorded service calls and a clock moved by
 * hand. The banner tests first set the languages and start level 200, then call the controller or
 * the banner and step time to watch its queue. The two window tests need no level: they
 * instantiate the prefab under the host's canvas and read its labels and buttons.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

public class ExplainAndPopupTests
{
    /// <summary>
    /// Call it after the host is built: both languages go into the global user settings, and they
    /// must be in place before start.
    /// </summary>
    static ActiveLevel koreanOnEnglish(PuzzleHost p, int levelId)
    {
        User.instance.userSetting.language = eLanguage.Kr;
        User.instance.userSetting.levelLanguage = eLanguage.En;
        return p.start(levelId);
    }

    /// <summary>
    /// Tells where the banner stands: 0 is fully slid in, a negative value is its resting place off
    /// to the left.
    /// </summary>
    static float x(UIExplain e) => e.m_rectMoveTransform.anchoredPosition.x;

    [Fact]
    public void aFoundWordShowsItsBannerAndTheExplainButton()
    {
        using var p = new PuzzleHost();
        koreanOnEnglish(p, 200);
        Assert.False(p.c.m_rectExplain.gameObject.activeSelf);
        p.c.OnWordSelected("TEA");
        Assert.True(p.c.m_uiExplain.isShowing);
        Assert.Equal("TEA", p.c.m_uiExplain.m_textWord.text);
        Assert.True(p.c.m_rectExplain.gameObject.activeSelf);
    }

    [Fact]
    public void bannersQueueAndShowAbout284SecondsEach()
    {
        using var p = new PuzzleHost();
        koreanOnEnglish(p, 200);
        var banner = p.c.m_uiExplain;
        float hidden = x(banner);
        Assert.True(hidden < 0f);
        // TEA shows at once and so isn't counted as queued; of the two EAT calls only one entry
        // remains, hence a count of 1.
        banner.show("TEA", eLanguage.Kr);
        banner.show("EAT", eLanguage.Kr);
        banner.show("EAT", eLanguage.Kr);                   // queued once
        Assert.Equal(1, banner.queuedCount);
        p.host.Advance(1.0f);
        Assert.Equal(0f, x(banner), 1);                    // in after 0.5 + 0.42 s
        p.host.Advance(1.9f);                               // out after 1.5 + 0.42 s more: the next one
        Assert.Equal("EAT", banner.m_textWord.text);
        Assert.Equal(0, banner.queuedCount);
        // EAT began at about 2.84 s and ends near 5.68 s; the clock now reads 5.8 s, so the banner
        // is back where it rested.
        p.host.Advance(2.9f);
        Assert.False(banner.isShowing);
        Assert.Equal(hidden, x(banner), 1);
    }

    [Fact]
    public void aWordWithoutAnExplanationStallsTheQueueUntilTheNextWord()
    {
        using var p = new PuzzleHost();
        koreanOnEnglish(p, 200);
        var banner = p.c.m_uiExplain;
        banner.show("TEA", eLanguage.Kr);
        banner.show("TOPE", eLanguage.Kr);                  // no Explain row
        banner.show("EAT", eLanguage.Kr);
        p.host.Advance(3f);                                  // TEA is done; TOPE shows nothing and EAT waits
        Assert.False(banner.isShowing);
        Assert.Equal(1, banner.queuedCount);
        banner.show("ASH", eLanguage.Kr);                  // the next word found moves the queue on
        Assert.True(banner.isShowing);
        Assert.Equal("EAT", banner.m_textWord.text);
        // ASH was added behind EAT, so the click must drop it as well as hide the banner before
        // the window opens.
        banner.onClick();
        Assert.False(banner.isShowing);
        Assert.Equal(0, banner.queuedCount);
        Assert.Contains("explainWindow", p.services.calls);
    }

    [Fact]
    public void theExplainWindowPagesThroughTheFoundWords()
    {
        using var p = new PuzzleHost();
        var go = Object.Instantiate(Resources.Load<GameObject>(eWindow.ExplainWindow)!, p.canvas.transform);
        var window = go.GetComponent<UIExplainWindow>()!;
        window.setWords(new List<string> { "TEA" });
        Assert.Equal("1 / 1", window.m_textWordsCount.text);
        Assert.False(window.m_objPrevButton.activeSelf);
        Assert.False(window.m_objNextButton.activeSelf);
        Assert.NotEqual("", window.m_textExplain.text);

        window.setWords(new List<string> { "TEA", "EAT", "TOPE" });
        Assert.False(window.m_objPrevButton.activeSelf);
        Assert.True(window.m_objNextButton.activeSelf);
        // Three steps over three pages: the second reaches page 3 and the third must stay there,
        // not wrap or run past the end.
        window.onNext();
        window.onNext();
        window.onNext();
        Assert.Equal("3 / 3", window.m_textWordsCount.text);
        Assert.Equal("", window.m_textExplain.text);        // no explanation for TOPE
        Assert.True(window.m_objPrevButton.activeSelf);
        Assert.False(window.m_objNextButton.activeSelf);

        // With no words there is no page to count, so the counter itself is hidden, not shown as
        // zero.
        window.setWords(new List<string>());
        Assert.False(window.m_textWordsCount.gameObject.activeSelf);
        Assert.False(window.m_objNextButton.activeSelf);
    }

    [Fact]
    public void thePopupListsTheBonusWordsInTheirOrder()
    {
        using var p = new PuzzleHost();
        var go = Object.Instantiate(Resources.Load<GameObject>(eWindow.ExtraWordsWindow)!, p.canvas.transform);
        var window = go.GetComponent<UIExtraWordsWindow>()!;
        window.initialize(new UIExtraWordsWindowCreateData { extraWords = new List<string> { "TOP", "PET", "TOPE" } });
        var words = new List<string>();
        foreach (var item in window.m_extraWordLayoutGroup) words.Add(((UIExtraWordLayoutGroupItem)item).m_extraWord.text);
        Assert.Equal(new[] { "TOP", "PET", "TOPE" }, words);
        // Initializing the same window again without words must remove the three items of the
        // first call.
        window.initialize(new UIExtraWordsWindowCreateData());
        Assert.Equal(0, window.m_extraWordLayoutGroup.itemCount);
    }
}
