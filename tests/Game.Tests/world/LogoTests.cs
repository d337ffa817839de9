using Device;
using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.world;

public class LogoTests
{
    /// <summary>
    /// Game time from the end of the version check until "Play" is loading, or -1. The consent stand-in
    /// answers from its own UI thread: each frame first lets everything it was asked run there, so on a
    /// busy machine game time cannot run ahead while an answer is on its way.
    /// </summary>
    static float timeToPlay(FlowHost f, ScriptedConsentPlatform consent, float limit)
    {
        if (!untilStorePageAnswered(f, () => GameSceneManager.instance.getCurrentScene<LogoScene>() is { isVersionChecked: true })) return -1f;
        float start = Time.unscaledTime;
        bool ok = f.runUntil(() =>
        {
            consent.drain();
            return f.scenes.Contains(eScene.Play);
        }, limit);
        return ok ? Time.unscaledTime - start : -1f;
    }

    /// <summary>
    /// The store page is served on a worker in real time while the version check's time-out counts game
    /// time: frames pass without game time until the answer shows (the guard only ends a hang).
    /// </summary>
    static bool untilStorePageAnswered(FlowHost f, Func<bool> answered)
    {
        var guard = System.Diagnostics.Stopwatch.StartNew();
        while (!answered() && guard.Elapsed < TimeSpan.FromSeconds(60))
        {
            f.host.Step(0f);
            Thread.Sleep(1);
        }
        return answered();
    }

    [Theory]
    // consent answers at once / never (bounded 5 s); the ads start never answers (bounded 10 s)
    [InlineData("at once", 0f, LogoScene.consentWaitBound - 0.1f, null)]
    [InlineData("consent never", LogoScene.consentWaitBound, LogoScene.consentWaitBound + 4f, "consent refresh had no answer")]
    [InlineData("ads never", LogoScene.adsWaitBound - 0.1f, LogoScene.adsWaitBound + 4f, "did not get ready")]
    public void EachWaitEndsWithinItsBound(string kind, float atLeast, float atMost, string? warning)
    {
        ScriptedConsentPlatform? consent = null;
        using var f = new FlowHost(afterDevices: () =>
        {
            DeviceServices.consent = consent = new ScriptedConsentPlatform { status = ConsentStatusCode.NotRequired, updateSilent = kind == "consent never" };
            if (kind == "ads never") DeviceServices.ads = new ScriptedAdsPlatform();
        });
        float t = timeToPlay(f, consent!, atMost + 2f);
        Assert.True(t >= atLeast && t <= atMost, kind + ": " + t + " s");
        if (warning != null) Assert.Contains(f.log.lines, l => l.type == LogType.Warning && l.text.Contains(warning, StringComparison.Ordinal));
        else Assert.DoesNotContain(f.log.lines, l => l.text.StartsWith("Logo:", StringComparison.Ordinal));
        Assert.Equal(1, consent!.updates);
        consent.Dispose();
    }

    [Fact]
    public void AnUpdateOfferAnsweredTwiceStartsConsentAndAdsOnce()
    {
        ScriptedConsentPlatform? consent = null;
        using var f = new FlowHost("{\"versionCheck\": {\"storeVersion\": \"99.0.0\", \"delayMs\": 0}}", afterDevices: () =>
            DeviceServices.consent = consent = new ScriptedConsentPlatform { status = ConsentStatusCode.NotRequired });
        UIMessageWindow? box = null;
        Assert.True(untilStorePageAnswered(f, () => (box = UnityFind.messageBox()) != null), "no update box\n" + string.Join("\n", f.log.lines.Select(l => l.text)));
        Assert.True(f.runUntil(() => !box!.isRun(), 2f));
        box!.onClickYes(); // yes, then the box's close: both go on with start-up
        Assert.True(f.runUntil(() => f.scenes.Contains(eScene.Play), 8f), "consent updates " + consent!.updates + " box open " + (UnityFind.messageBox() != null));
        Assert.Equal(1, consent!.updates);
        consent.Dispose();
    }

    [Theory]
    // consent settled: the ads service is started with the logo; still to be asked: only after the form
    [InlineData(ConsentStatusCode.NotRequired, 1)]
    [InlineData(ConsentStatusCode.Required, 0)]
    public void TheRequestsGoOutWithTheLogoButTheirAnswersWaitForTheUpdateOffer(int consentStatus, int adsStartsWithTheLogo)
    {
        ScriptedConsentPlatform? consent = null;
        var ads = new ScriptedAdsPlatform();
        using var f = new FlowHost("{\"versionCheck\": {\"storeVersion\": \"99.0.0\", \"delayMs\": 0}}", afterDevices: () =>
        {
            DeviceServices.consent = consent = new ScriptedConsentPlatform { status = consentStatus };
            DeviceServices.ads = ads;
        });
        UIMessageWindow? box = null;
        Assert.True(untilStorePageAnswered(f, () => (box = UnityFind.messageBox()) != null), "no update box");
        f.host.Advance(1f);
        // asked (and the ads service answered) while the offer waits for the player: nothing acts on it yet
        consent!.drain();
        ads.completeStart(("scripted", true));
        f.host.Advance(1f);
        Assert.Equal(1, consent.updates);
        Assert.Equal(adsStartsWithTheLogo, ads.starts);
        Assert.Equal(0, consent.formsShown);
        Assert.False(GameSceneManager.instance.getCurrentScene<LogoScene>()!.isVersionChecked);
        Assert.False(GameAdsManager.instance.initialized);
        box!.onClickNo();
        if (consentStatus == ConsentStatusCode.Required)
        {
            // the form comes and goes on the consent thread: each frame lets it run there first
            Assert.True(f.runUntil(() =>
            {
                consent.drain();
                return consent.isFormShowing;
            }, 5f), "no consent form after the offer");
            f.host.Advance(0.5f);
            Assert.Equal(0, ads.starts);
            consent.dismiss(ConsentStatusCode.Obtained);
            Assert.True(f.runUntil(() =>
            {
                consent.drain();
                return ads.starts == 1;
            }, 5f), "the ads did not start after the form");
            Assert.DoesNotContain(eScene.Play, f.scenes);
            ads.completeStart(("scripted", true));
        }
        Assert.True(f.runUntil(() => f.scenes.Contains(eScene.Play), 5f));
        Assert.Equal(1, ads.starts);
        Assert.Equal(1, consent.updates);
        consent.Dispose();
    }

    [Fact]
    public void PlayStartsLoadingInTheFrameTheAdsStartEnds()
    {
        ScriptedConsentPlatform? consent = null;
        var ads = new ScriptedAdsPlatform();
        using var f = new FlowHost("{\"versionCheck\": {\"delayMs\": 0}}", afterDevices: () =>
        {
            DeviceServices.consent = consent = new ScriptedConsentPlatform { status = ConsentStatusCode.NotRequired };
            DeviceServices.ads = ads;
        });
        Assert.True(untilStorePageAnswered(f, () => GameSceneManager.instance.getCurrentScene<LogoScene>() is { isVersionChecked: true }), "no version answer");
        // the consent refresh answered: the logo now waits for the ads start alone
        for (int i = 0; i < 30; i++)
        {
            consent!.drain();
            f.host.Step();
        }
        var logo = GameSceneManager.instance.getCurrentScene<LogoScene>()!;
        Assert.False(logo.isPlaySceneLoading);
        ads.completeStart(("scripted", true));
        f.host.Step();
        Assert.True(logo.isPlaySceneLoading);
        consent!.Dispose();
    }

    [Fact]
    public void ABrokenTableKeepsTheLogoWithItsMessageAndTouchesNoSave()
    {
        using (new data.UserTestHost()) { } // the tables, loaded once per run
        var tables = GameTableManager.instance;
        var flags = System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance;
        var loaded = typeof(GameTableManager).GetField("m_isLoaded", flags)!;
        var error = typeof(GameTableManager).GetField("m_loadError", flags)!;
        Assert.True(tables.isLoaded);
        loaded.SetValue(tables, false);
        error.SetValue(tables, "Game data is broken: Table/LevelTable did not load; start-up stops here");
        try
        {
            using var f = new FlowHost();
            f.host.Advance(3f);
            Assert.Equal(new[] { eScene.Start, eScene.Logo }, f.scenes);
            var logo = GameSceneManager.instance.getCurrentScene<LogoScene>()!;
            Assert.True(logo.m_textLoadFailed!.gameObject.activeSelf);
            Assert.Contains("Table/LevelTable", logo.m_textLoadFailed.text);
            Assert.Empty(Directory.GetFiles(f.dataPath, "*.sav"));
            Assert.False(logo.isVersionChecked);
        }
        finally
        {
            error.SetValue(tables, null);
            loaded.SetValue(tables, true);
        }
    }
}

static class UnityFind
{
    public static UIMessageWindow? messageBox() =>
        GameUIManager.hasInstance ? GameUIManager.instance.getWindowByPath<UIMessageWindow>(eWindow.MessageWindow) : null;
}
