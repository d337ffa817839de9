/*
 * Runs the hub, the world cards, the minimap and the camera pull against real tables and a loaded
 * world in a GameWindowsHost. A test sets the progress first, then loads the world, then opens the
 * window, because the windows take their state from User.instance and WorldManager.instance.
 * Camera moves and transitions are played out by advancing the host's clock. Results are read from
 * the window's objects and from the host's lists of calls, states and warnings, which are cleared
 * where earlier steps would blur the comparison.
 */
using Device;
using Engine;
using Lexigrid;

namespace Game.Tests.windows.gw;

/// <summary>The world hub's values and buttons, the world cards and the minimap.</summary>
public class WorldHubTests
{
    /// <summary>
    /// Returns false when the load's callback has not come within 3 seconds, so callers that need
    /// the world assert the result. The extra step gives the loaded world one more frame before
    /// anything reads it.
    /// </summary>
    static bool loadWorld(GameWindowsHost h, int worldId)
    {
        bool done = false;
        WorldManager.instance.loadWorld(worldId, () => done = true);
        h.host.RunUntil(() => done, 3f);
        h.step();
        return done;
    }

    /// <summary>
    /// The half second lets the opening play out, so that taps and reads meet a settled window.
    /// </summary>
    static UIWorldWindow hub(GameWindowsHost h)
    {
        var w = h.ui.openWorldWindow(null);
        Assert.NotNull(w);
        h.advance(0.5f);
        return w!;
    }

    /// <summary>
    /// Takes the first row the table yields for the land and fails at once if there is none, so a
    /// wrong land id cannot pass for a level.
    /// </summary>
    static int firstLevelOf(int landId)
    {
        var rows = GameTableManager.instance.getLevelRowsByLand(landId);
        Assert.True(rows.MoveNext());
        return rows.Current.id;
    }

    [Fact]
    public void TheHubShowsThePuzzleLanguageTheBestIQItsEmblemAndTheNextLevel()
    {
        using var h = new GameWindowsHost(1700);
        User.instance.userSetting.levelLanguage = eLanguage.Jp;
        User.instance.userGameInfo.iq = 100f;
        var w = hub(h);
        Assert.Equal("JP", w.m_textLanguage!.text);
        Assert.Equal("100", w.m_textIQ!.text);
        Assert.Equal("emblem_3", w.m_imgIQ!.sprite!.name);
        Assert.Equal("2", w.m_textQuickPlayLevel!.text);
        Assert.False(w.m_objRestoreButton!.activeSelf);

        // An IQ beyond the bands has no emblem: the hub falls back to the IconNoneEmblem sprite
        // and warns instead of failing. The value is changed behind the open window, so refresh is
        // needed to read it again.
        User.instance.userGameInfo.iq = 20000f;
        w.refresh();
        Assert.Equal(eSprite.IconNoneEmblem, w.m_imgIQ.sprite!.name);
        Assert.Contains(h.warnings, x => x.Contains("no IQ comment band"));
    }

    [Fact]
    public void EveryHubCaptionFitsOnOneLineClearOfItsPlatesEndsInEveryLanguage()
    {
        using var h = new GameWindowsHost(1700);
        var w = hub(h);
        // Captions are found by their parent's name, inactive ones included. Renaming the plates
        // would leave nothing to measure, which the next line turns into a failure.
        var captions = w.GetComponentsInChildren<Engine.UI.Text>(true).Where(t => t.transform.parent?.name == "LabelPlate").ToArray();
        Assert.NotEmpty(captions);
        var bad = new List<string>();
        foreach (var language in Enum.GetValues<eLanguage>())
        {
            // The language is set both in the app settings and on the user, then each applyer
            // writes its text again, since the window stays open through the whole loop.
            GameSettings.instance.app.setLanguage(language);
            User.instance.userSetting.language = language;
            foreach (var applyer in w.GetComponentsInChildren<UIStringTableApplyer>(true)) applyer.applyString();
            h.advance(0.1f);
            foreach (var t in captions)
            {
                var plate = ((RectTransform)t.transform.parent!).rect;
                // The first layout uses the caption's real rectangle, so best fit may shrink the
                // font; it yields the line count and the size in use.
                var fit = t.GetGenerationSettings(t.rectTransform.rect.size);
                var laid = TextEngine.layout(t.text, fit);
                // The width is then measured at that chosen size with best fit off and no bounding
                // size; otherwise the fitting would start over and the number would not be the
                // drawn width. On a plate 300 wide and 60 high the text may take 300 - 40 = 260.
                var drawn = t.GetGenerationSettings(Vector2.zero);
                drawn.fontSize = laid.fontSizeUsed;
                drawn.bestFit = false;
                float width = TextEngine.preferredWidth(t.text, drawn);
                // the plate's ends are round: a margin of a third of its height on each side
                if (laid.lineCount != 1 || width > plate.width - plate.height * 2f / 3f)
                    bad.Add(language + " '" + t.text + "' " + laid.lineCount + " line(s), " + width + " wide at " + laid.fontSizeUsed + " on a plate of " + plate.width);
            }
        }
        // Misfits are gathered over all languages before failing, so one run reports each of them.
        Assert.Empty(bad);
    }

    [Fact]
    public void TheRouletteButtonHidesWithTheLastSpinAndStaysHiddenWhenTheClockGoesBack()
    {
        using var h = new GameWindowsHost(300);
        var roulette = User.instance.userRoulette;
        var w = hub(h);
        Assert.Equal(roulette.rouletteCount > 0, w.m_objRouletteButton!.activeSelf);
        while (roulette.rouletteCount > 0) roulette.rouletteCount--;
        // The count was changed directly on the user's data, so the hub has to be refreshed
        // through the helper before the button can follow.
        WindowHelper.refreshWorldWindow();
        Assert.False(w.m_objRouletteButton.activeSelf);
        // The host's clock is a FakeClock, so it can be moved. Going back a day must not look like
        // a new day and hand out spins again.
        var clock = (FakeClock)UnbiasedTime.clock!;
        clock.UtcNow = clock.UtcNow.AddDays(-1);
        w.refresh();
        Assert.False(w.m_objRouletteButton.activeSelf);
    }

    [Theory]
    [InlineData("BtnWorlds", eWindow.WorldSelectWindow, "event EventClickWorldMap")]
    [InlineData("BtnMissions", eWindow.DailyMissionWindow, "event EventClickMission")]
    [InlineData("BtnGift", eWindow.DailyGiftWindow, "event EventClickDailyGift")]
    [InlineData("BtnMap", eWindow.MiniMapWindow, "event EventClickMiniMap")]
    [InlineData("BtnEmblems", eWindow.EmblemWindow, null)]
    [InlineData("BtnLanguage", eWindow.UILanguageWindow, null)]
    public void EachButtonOpensItsWindowAndLogsItsClick(string button, string path, string? logged)
    {
        using var h = new GameWindowsHost(300);
        Assert.True(loadWorld(h, 1));
        var w = hub(h);
        // Loading the world and opening the hub may have recorded calls of their own; from here on
        // the list holds only what the tap causes.
        h.calls.Clear();
        h.tap(w.transform.Find("Panel/SafeArea/" + button)!);
        Assert.True(h.ui.isOpenedByPath(path));
        // Only entries starting with "event" are compared, so sounds and other calls do not
        // matter. A null expectation means that the button logs no event at all.
        Assert.Equal(logged is null ? Array.Empty<string>() : new[] { logged }, h.calls.Where(c => c.StartsWith("event", StringComparison.Ordinal)));
        Assert.Empty(h.errors);
    }

    [Fact]
    public void BackOnTheHubOffersTheQuitButton()
    {
        using var h = new GameWindowsHost(300);
        hub(h);
        // True means that the hub took the back press itself.
        Assert.True(h.ui.back());
        Assert.True(StandInMoreGameWindow.lastData!.isShowQuitButton);
    }

    [Fact]
    public void QuickPlayStartsTheNextLevelHereOrSwitchesToItsWorld()
    {
        using var h = new GameWindowsHost(300);
        Assert.True(loadWorld(h, 1));
        var w = hub(h);
        h.calls.Clear();
        w.onQuickPlay();
        h.advance(1f);
        // The order matters: the loading screen starts, is forced to finish, and only then comes
        // the click sound.
        Assert.Equal(new[] { "loading " + GameWindowServices.LoadingWorldToLand, "forceDone " + GameWindowServices.LoadingWorldToLand, "se SeLevelSelect" }, h.calls);
        Assert.Equal(new[] { "state 5" }, h.states);
        Assert.False(h.ui.isOpenedByPath(eWindow.WorldWindow));

        // Land 7 lies in world 2 while world 1 is loaded, so the same button now has to ask for
        // the other world instead of starting a level.
        GameWindowsHost.setProgress(firstLevelOf(7));
        w = hub(h);
        h.calls.Clear();
        w.onQuickPlay();
        Assert.Equal(new[] { "loadWorld 2 quick", "se SeLevelSelect" }, h.calls);
        // The states were not cleared after the first half, so a single entry shows that the
        // second press started no level.
        Assert.Single(h.states);
    }

    // progress land → card state (c: coming soon, o: open, l: locked, +: loaded marker), and the worlds the open cards load
    [Theory]
    [InlineData(1, "o+,l,l,c", "")]
    [InlineData(7, "o+,o,l,c", "2")]
    // a world before the progress's world, other than the first, stays locked
    [InlineData(13, "o+,l,o,c", "3")]
    public void TheCardsShowEachWorldsState(int progressLand, string expected, string loads)
    {
        using var h = new GameWindowsHost();
        // Progress has to be in place before the world loads and the window opens, because the
        // cards are judged against it.
        GameWindowsHost.setProgress(firstLevelOf(progressLand));
        Assert.True(loadWorld(h, 1));
        var w = h.ui.openWorldSelectWindow(null)!;
        h.advance(0.5f);
        var cards = w.layoutGroup!.m_items.Cast<UIWorldLayoutGroupItem>().ToArray();
        // Coming soon is tested before the lock, so a card showing both reads as "c". With
        // progress in land 13 the four cards give "o+,l,o,c".
        string state(UIWorldLayoutGroupItem c) =>
            (c.m_objComingSoon!.activeSelf ? "c" : c.m_imgLock!.gameObject.activeSelf ? "l" : "o") + (c.m_imgCurLocation!.gameObject.activeSelf ? "+" : "");
        Assert.Equal(expected, string.Join(",", cards.Select(state)));
        Assert.NotNull(cards[2].m_imgWorld!.material);
        var opened = loads.Split(',', StringSplitOptions.RemoveEmptyEntries);
        // The helper has to agree with the cards: world 2 is refused when progress is in land 13,
        // although world 3 is open.
        Assert.Equal(opened.Contains("2"), WorldHelper.canOpenWorld(2));
        Assert.Equal(opened.Contains("3"), WorldHelper.canOpenWorld(3));

        h.calls.Clear();
        foreach (var c in cards) c.onClick();
        // Each card is clicked, yet only open worlds other than the loaded one may load. With
        // progress in land 7 that leaves just "loadWorld 2"; the loaded, locked and coming soon
        // cards stay silent.
        Assert.Equal(opened.Select(id => "loadWorld " + id), h.calls);
    }

    /// <summary>
    /// Up to 0.7 the expected position is a / height, so 700 of 1000 gives 0.7. Past that it jumps:
    /// 710 gives 0.96, which is 0.71 + 0.25, and 900 would pass the top and stops at 1. A negative
    /// a stops at 0.
    /// </summary>
    [Theory]
    [InlineData(900f, 1000f, 1f)]
    [InlineData(700f, 1000f, 0.7f)]
    [InlineData(300f, 1000f, 0.3f)]
    [InlineData(710f, 1000f, 0.96f)]
    [InlineData(-50f, 1000f, 0f)]
    public void TheMinimapScrollsToTheIcon(float a, float height, float expected) =>
        Assert.Equal(expected, UIMiniMapWindow.scrollPosition(a, height), 3);

    /// <summary>
    /// A height of 0 gives no usable ratio; NaN is the answer that means there is no position to
    /// scroll to.
    /// </summary>
    [Fact]
    public void AnUnmeasuredContentIsNotScrolled() => Assert.True(float.IsNaN(UIMiniMapWindow.scrollPosition(100f, 0f)));

    [Fact]
    public void TheMinimapKeepsItsPictureInOneWorldAndShowsEachLandsState()
    {
        using var h = new GameWindowsHost();
        // Progress is 400 levels into land 2, which gives the three states checked below: land 1
        // is behind the player, land 2 is being played and land 3 is still locked.
        GameWindowsHost.setProgress(firstLevelOf(2) + 400);
        Assert.True(loadWorld(h, 1));
        var w = h.ui.openMiniMapWindow(null)!;
        h.advance(0.6f);
        var map = w.miniMap!;
        Assert.Equal(1, map.worldId);
        Assert.Equal(6, map.itemCount);
        var land1 = map.getItem(1)!;
        var land2 = map.getItem(2)!;
        var land3 = map.getItem(3)!;
        Assert.True(land1.m_icon!.gameObject.activeSelf);
        Assert.False(land1.m_objQuestionPanel!.activeSelf);
        Assert.True(land1.m_statePanel!.activeSelf);
        Assert.False(land2.m_icon!.gameObject.activeSelf);
        Assert.True(land2.m_objQuestionPanel!.activeSelf);
        Assert.True(land2.m_locationEffect!.activeSelf);
        Assert.True(land3.m_objLockPanel!.activeSelf);
        Assert.False(land3.m_icon!.gameObject.activeSelf);
        // This also rules out NaN, which compares as less than 0 here.
        Assert.InRange(w.scrollRect!.verticalNormalizedPosition, 0f, 1f);

        w.onClose();
        h.advance(1f);
        var again = h.ui.openMiniMapWindow(null)!;
        h.advance(0.6f);
        // The world has not changed between the two openings, so the same minimap object must come
        // back, not a rebuilt one.
        Assert.Same(map, again.miniMap);
        Assert.Empty(h.errors);
    }

    [Fact]
    public void AnIconTapPullsTheCameraClosesTheMinimapAndRestoresTheMap()
    {
        using var h = new GameWindowsHost();
        GameWindowsHost.setProgress(firstLevelOf(2));
        Assert.True(loadWorld(h, 1));
        var hubWindow = hub(h);
        var w = h.ui.openMiniMapWindow(null)!;
        h.advance(0.6f);
        w.miniMap!.getItem(2)!.onClick();
        // The block and the Pull state have to be set within the click itself, before any frame
        // runs, so no second tap can slip in.
        Assert.True(UISceneHelper.isActiveBlock());
        Assert.Equal((int)WorldCameraStateMachine.eCase.Pull, WorldManager.instance.getWorldCameraState());
        // Three seconds cover the whole pull. Afterwards everything it touched has to be back:
        // input free, camera in World, and the land HUD and the hub fully opaque.
        h.advance(3f);
        Assert.False(h.ui.isOpenedByPath(eWindow.MiniMapWindow));
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Equal((int)WorldCameraStateMachine.eCase.World, WorldManager.instance.getWorldCameraState());
        Assert.Equal(1f, h.sceneUI.landHudManager!.canvasGroup!.alpha);
        Assert.Equal(1f, hubWindow.GetComponent<CanvasGroup>()!.alpha);
    }

    [Fact]
    public void TheTargetButtonPullsToThePlayLandOrTheLoadedWorldsLastAndIgnoresAnUnknownLand()
    {
        using var h = new GameWindowsHost();
        GameWindowsHost.setProgress(firstLevelOf(3));
        Assert.True(loadWorld(h, 1));
        var bar = h.ui.openDefaultWindow(null)!;
        bar.setMode(UIDefaultWindow.eMode.World);
        var rig = WorldManager.instance.worldCameraController!;
        bar.onMoveTarget();
        Assert.True(UISceneHelper.isActiveBlock());
        h.advance(3f);
        Assert.False(UISceneHelper.isActiveBlock());
        // The camera handle has to end on the land's move point, to two decimal places.
        Assert.Equal(0f, (WorldManager.instance.getMapModeLand(3)!.landMovePoint!.position - rig.moveHandle.position).magnitude, 2);

        // Land 8 belongs to world 2, which is not loaded, so the pull goes to land 6, the last one
        // of the loaded world 1.
        GameWindowsHost.setProgress(firstLevelOf(8));
        bar.onMoveTarget();
        h.advance(3f);
        Assert.Equal(0f, (WorldManager.instance.getMapModeLand(6)!.landMovePoint!.position - rig.moveHandle.position).magnitude, 2);

        // An unknown land is refused before anything starts: false is returned, input stays free,
        // the camera stays in World and a warning names the land.
        Assert.False(UIDefaultWindow.pullToLand(42));
        Assert.False(UISceneHelper.isActiveBlock());
        Assert.Equal((int)WorldCameraStateMachine.eCase.World, WorldManager.instance.getWorldCameraState());
        Assert.Contains(h.warnings, x => x.Contains("no land 42"));
    }

    [Fact]
    public void ACompletionRefreshesAnOpenHubThroughTheInstalledHook()
    {
        using var h = new GameWindowsHost(300);
        // The hook has to be installed before the level is completed, since it is what carries the
        // completion to the open hub.
        GameWindowsContent.installHooks();
        var w = hub(h);
        var row = GameTableManager.instance.getLevelRow(300)!;
        User.instance.userLevel.setCompletedLevel(300, new LevelPlayData(300, row.createLevel()!));
        // The test never calls refresh, so the new number and the new IQ can only have come
        // through the hook.
        Assert.Equal("4", w.m_textQuickPlayLevel!.text);
        Assert.Equal(User.instance.userGameInfo.iq.ToString(System.Globalization.CultureInfo.CurrentCulture), w.m_textIQ!.text);
    }
}
