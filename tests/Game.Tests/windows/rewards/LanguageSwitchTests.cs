/*
 * Plays language changes through the whole running game, using a FlowHost that starts with a
 * returning player and moves through the real scenes. One test switches the interface language,
 * which reloads the LoadData and Play scenes, and then inspects the texts, fonts and Han hints
 * that result. The other switches the puzzle language, which keeps the scene, and then starts the
 * next level to see which file and which saved play it uses. Both reach the map through onMap and
 * act by tapping named elements, so object names in the windows matter here.
 */
using Engine;
using Engine.UI;
using Lexigrid;
using Game.Tests.world;
using Zelib;
using Case = PlayStateMachine.eCase;

namespace Game.Tests.windows.rewards;

/// <summary>The player changes a language in the running game, through the windows, and the game follows.</summary>
public class LanguageSwitchTests
{
    /// <summary>
    /// Font names that mark a text as styled for one language. The Japanese and Thai lists feed
    /// fontOfAnotherLanguage; the Korean one serves a separate check for Japanese and Thai targets.
    /// </summary>
    static readonly string[] s_jpFonts = { eFont.SpoqaHanSansJP_R, eFont.SpoqaHanSansJP_T, "NotoSansJP-Regular", "NotoSansJP-Thin" };
    static readonly string[] s_thaiFonts = { eFont.NotoSansThai_R, eFont.NotoSansThai_T };
    static readonly string[] s_krFonts = { eFont.SpoqaHanSansKR_R, eFont.SpoqaHanSansKR_T };

    static FlowHost mapHost(eLanguage language, int progress = 600)
    {
        // The settings are made inside the prepare callback, so the language is already in place
        // when the game first comes up and no switch is needed to get there.
        var f = new FlowHost(prepareData: StartUpTests.returningPlayer(progress, () =>
        {
            User.instance.userDailyGift.isCurAcquired = true;
            User.instance.userDailyGift.updateResetTime();
            User.instance.userSetting.language = language;
        }));
        Assert.True(onMap(f, 30f), "state " + f.state + "\n" + string.Join("\n", f.errors));
        return f;
    }

    /// <summary>
    /// Three conditions must hold together: the World state, no loading screen and an open world
    /// window. The extra second runs after the result is taken, also on failure, so it gives things
    /// time to settle but cannot turn a timeout into success.
    /// </summary>
    static bool onMap(FlowHost f, float seconds)
    {
        bool ok = f.runUntil(() => f.state == Case.World && !FlowHost.loadingUp && GameUIManager.instance.isOpenedByPath(eWindow.WorldWindow), seconds);
        f.host.Advance(1f);
        return ok;
    }

    /// <summary>Taps the active element of that name in the window, as the player would.</summary>
    static void tap(FlowHost f, UIWindow? window, string name)
    {
        // Both checks name what was missing, since a bare null failure would not tell which step
        // of a long tap sequence went wrong.
        Assert.True(window != null, "window not open for '" + name + "'");
        var target = window!.GetComponentsInChildren<RectTransform>().FirstOrDefault(r => r.name == name && r.gameObject.activeInHierarchy);
        Assert.True(target != null, "no active '" + name + "' in " + window.name);
        UITap.tap(f.host, target!);
        // The wait gives a window opened or closed by the tap time to finish before the caller
        // looks for its next element.
        f.host.Advance(0.6f);
    }

    static T? window<T>(string path) where T : UIWindow => GameUIManager.instance.getWindowByPath<T>(path);

    public static TheoryData<eLanguage> languages()
    {
        var data = new TheoryData<eLanguage>();
        // Taken from the enum itself, so a language added there is tested without a change here.
        foreach (var l in Enum.GetValues<eLanguage>()) data.Add(l);
        return data;
    }

    [Theory]
    [MemberData(nameof(languages))]
    public void TheInterfaceSwitchesLiveAndEveryTextFollows(eLanguage target)
    {
        // from Thai (Japanese for Thai): both give texts their own fonts, which must not outlive the switch
        var from = target == eLanguage.Th ? eLanguage.Jp : eLanguage.Th;
        using var f = mapHost(from);
        Assert.Equal(from, GameSettings.instance.app.language);
        // Must come before the switch: it leaves idle clones in the pools that carry the old
        // language's fonts, which gives the font check after the reload something to catch.
        useEveryTextPool();
        int scenesBefore = f.scenes.Count;

        tap(f, WindowHelper.defaultWindow, "BtnOption");
        tap(f, window<UIOptionWindow>(eWindow.OptionWindow), "BtnLanguage");
        var languageWindow = window<UILanguageWindow>(eWindow.UILanguageWindow);
        tap(f, languageWindow, UILanguageLayoutGroupItem.objectName(target));
        Assert.Equal(target, languageWindow!.selectedLanguage);
        tap(f, languageWindow, "BtnConfirm");
        // Waits for two new scenes, since the reload passes through LoadData before Play. Checking
        // the map any earlier could still see the old one.
        Assert.True(f.runUntil(() => f.scenes.Count > scenesBefore + 1, 30f), string.Join(",", f.scenes));
        Assert.True(onMap(f, 30f), "state " + f.state + "\n" + string.Join("\n", f.errors));
        Assert.Equal(new[] { eScene.LoadData, eScene.Play }, f.scenes.Skip(scenesBefore).ToArray());
        Assert.Equal(target, User.instance.userSetting.language);
        Assert.Equal(target, GameSettings.instance.app.language);
        Assert.Empty(f.errors);

        // every text filled from the String table reads the new language
        var texts = Object.FindObjectsOfType<Text>(true);
        // Limited to shown texts that have a string id, because just these can be compared with
        // the table entry for the target language.
        var applied = texts.Where(t => t.gameObject.activeInHierarchy && t.GetComponent<UIStringTableApplyer>() != null).ToArray();
        Assert.NotEmpty(applied);
        foreach (var t in applied)
            Assert.True(StringHelper.get(t.GetComponent<UIStringTableApplyer>()!.stringId, target) == t.text, t.name + ": '" + t.text + "'");

        // no text keeps another language's font: not the shown ones, not the idle clones in the pools
        var pooled = GamePoolManager.instance.GetComponentsInChildren<Text>(true);
        // An empty pool list would let the font check below pass without having looked at
        // anything.
        Assert.NotEmpty(pooled);
        var wrong = texts.Concat(pooled).Where(t => fontOfAnotherLanguage(t.font?.name, target)).Select(t => t.name + " " + t.font?.name).Distinct().ToArray();
        Assert.True(wrong.Length == 0, string.Join("\n", wrong));
        // Other targets may show the Korean fonts, which fontOfAnotherLanguage does not count as
        // wrong. Japanese and Thai have fonts of their own and must use them in these texts.
        if (target is eLanguage.Jp or eLanguage.Th)
            Assert.DoesNotContain(applied, t => s_krFonts.Contains(t.font?.name));

        // Han characters take the new language's forms
        var hint = LanguageHelper.textLanguage(target);
        // The hint may be null, as it is for Thai; the default and every shown text must then be
        // null as well.
        Assert.Equal(hint, Text.defaultLanguage);
        Assert.All(applied, t => Assert.Equal(hint, t.effectiveLanguage));

        // the loading screens outlive the reload: they hold no language text
        Assert.Empty(UILoadingManager.instance.GetComponentsInChildren<Text>(true));
    }

    [Theory]
    // the puzzle language chosen; whether the saved play of the next level is resumed
    [InlineData(eLanguage.En, true)]
    [InlineData(eLanguage.Fr, false)]
    public void ThePuzzleLanguageSwitchesAtOnceAndTheNextLevelComesInIt(eLanguage chosen, bool resumed)
    {
        const int progress = 600;
        using var f = new FlowHost(prepareData: StartUpTests.returningPlayer(progress, () =>
        {
            User.instance.userDailyGift.isCurAcquired = true;
            User.instance.userDailyGift.updateResetTime();
            // half a play of the next level, in English
            var level = GameTableManager.instance.getLevelRow(progress)!.createLevel()!;
            var play = new LevelPlayData(progress, level);
            // One found word marks this play, so the count at the end tells a resumed play (1)
            // from a fresh one (0).
            play.foundWords.Add(level.Words[0].Word);
            User.instance.userLevel.setLatestLevelPlayData(progress, play);
        }));
        // the game offers the unfinished level first; the player goes to the map
        Assert.True(f.runUntil(() => GameUIManager.instance.isOpenedByPath(eWindow.MessageWindow), 30f), "state " + f.state + "\n" + string.Join("\n", f.errors));
        f.host.Advance(0.5f);
        tap(f, window<UIWindow>(eWindow.MessageWindow), "BtnNo");
        Assert.True(onMap(f, 10f), "state " + f.state);
        var hub = window<UIWorldWindow>(eWindow.WorldWindow)!;
        Assert.Equal("EN", hub.m_textLanguage!.text);
        int scenesBefore = f.scenes.Count;

        tap(f, hub, "BtnLanguage");
        var languageWindow = window<UILanguageWindow>(eWindow.UILanguageWindow);
        Assert.Equal(eLanguageType.LevelLanguage, languageWindow!.languageType);
        tap(f, languageWindow, UILanguageLayoutGroupItem.objectName(chosen));
        tap(f, languageWindow, "BtnConfirm");
        // The window has to close and the loading screen has to go within five seconds, while the
        // scene count below must stay the same.
        Assert.True(f.runUntil(() => !FlowHost.loadingUp && !GameUIManager.instance.isOpenedByPath(eWindow.UILanguageWindow), 5f));
        Assert.Equal(chosen, User.instance.userSetting.levelLanguage);
        Assert.Equal(chosen.ToString().ToUpperInvariant(), hub.m_textLanguage.text); // the same hub, no reload
        Assert.Equal(scenesBefore, f.scenes.Count);

        tap(f, hub, "BtnPlay");
        Assert.True(f.runUntil(() => f.state == Case.WordGame && GameUIManager.instance.isOpenedByPath(eWindow.WordGameWindow), 10f), f.state.ToString());
        // The active level is read from the word game case of the state machine, which shows what
        // was really launched and not what the window displays.
        var active = ((PlayStateMachineWordGame)f.play!.stateMachine.getCase(Case.WordGame)!).activeLevel!;
        Assert.Equal(progress, active.levelRow!.id);
        var path = active.levelRow.levelFilePath(TableRows.of<LevelLanguageRow>(eTable.LevelLanguage).Single(r => r.levelLanguage == chosen));
        Assert.StartsWith("Level/" + chosen + "/", path);
        using var file = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(Game.Tests.data.DataPaths.assets, path + ".json")));
        // The expected letters come straight from the level file on disk, so the check does not
        // rely on the game's own loading.
        Assert.Equal(file.RootElement.GetProperty("letters").GetString(), active.levelData!.Letters);
        // The saved play was made in English, so it comes back for En with its one word. For Fr it
        // must not be carried over, and the level starts with none.
        Assert.Equal(resumed ? 1 : 0, active.levelPlayData!.foundWords.Count);
        Assert.Empty(f.errors);
    }

    /// <summary>Shows a clone of every pool that holds texts, in the current language, and gives it back idle.</summary>
    static void useEveryTextPool()
    {
        var pools = GamePoolManager.instance;
        int used = 0;
        foreach (var row in Lexigrid.GamePoolList.rows())
        {
            // Keeps what follows the last slash, so "a/b/Name" gives "Name". Without a slash the
            // index is -1 and the whole path is kept.
            var name = row.resPath[(row.resPath.LastIndexOf('/') + 1)..];
            var item = pools.getPool(name)?.pop<BasePool>();
            // Rows without a pool, or whose pool gives no clone, are passed over; the checks after
            // the loop make sure that not everything was.
            if (item == null) continue;
            // Inactive texts are included, and each gets a value so that it takes the current
            // language's font before the clone goes back.
            foreach (var t in item.GetComponentsInChildren<Text>(true)) t.setText("42");
            used += item.GetComponentsInChildren<Text>(true).Length > 0 ? 1 : 0;
            pools.push(item);
        }
        Assert.True(used > 0);
        // Proves that the setup worked. Measured against En, both Japanese and Thai fonts count as
        // foreign, so the check fits either starting language.
        Assert.Contains(pools.GetComponentsInChildren<Text>(true), t => fontOfAnotherLanguage(t.font?.name, eLanguage.En));
    }

    /// <summary>
    /// A Thai font counts as foreign for Jp but not for Th. A text without a font gives false,
    /// since null is in neither list.
    /// </summary>
    static bool fontOfAnotherLanguage(string? font, eLanguage language) =>
        (language != eLanguage.Jp && s_jpFonts.Contains(font)) || (language != eLanguage.Th && s_thaiFonts.Contains(font));
}
