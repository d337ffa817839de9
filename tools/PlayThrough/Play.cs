using System.Text.RegularExpressions;

namespace PlayThrough;

/// <summary>What a player does again and again: solve the level on screen, move on to the next one.</summary>
public static class Play
{
    // buttons that move a player on from a result or reward screen, in the order a player would pick them
    static readonly string[] s_onward = { "BtnNext", "BtnContinue", "BtnClaim", "BtnCollect", "BtnOk", "BtnYes", "BtnPlay" };
    static readonly Regex s_capsWord = new(@"\b[A-Z]{2,}\b", RegexOptions.Compiled);

    public static PuzzleView waitForPuzzle(Driver d, double seconds = 60) =>
        PuzzleView.read(d.waitFor("the puzzle", PuzzleView.isOpen, seconds));

    /// <summary>The puzzle once its wheel letters stand still (they fly in and can turn when shuffled).</summary>
    public static PuzzleView steady(Driver d, double seconds = 20)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var last = PuzzleView.read(d.game.dump());
        while (DateTime.UtcNow < until)
        {
            Thread.Sleep(250);
            var now = PuzzleView.read(d.game.dump());
            bool same = now.wheel.Count == last.wheel.Count && now.wheel.Count > 0 &&
                        now.wheel.Zip(last.wheel).All(x => Math.Abs(x.First.x - x.Second.x) < 0.5 && Math.Abs(x.First.y - x.Second.y) < 0.5);
            if (same) return now;
            last = now;
        }
        return last;
    }

    /// <summary>Traces one word and waits until the board shows it (or the puzzle closes).</summary>
    public static bool trace(Driver d, PuzzleView p, string word, bool expectFound = true)
    {
        var path = p.path(word);
        if (path == null) { d.log("the wheel can't spell " + word); return false; }
        d.drag(path);
        d.log("traced " + word);
        if (!expectFound) return true;
        try
        {
            d.waitFor(word + " on the board", x =>
            {
                if (!PuzzleView.isOpen(x)) return true;
                var now = PuzzleView.read(x);
                return now.title != p.title || now.words.Any(w => w.text == word && w.found);
            }, 8);
            return true;
        }
        catch (TimeoutException)
        {
            d.log(word + " did not show on the board");
            return false;
        }
    }

    /// <summary>Solves the level on screen, the tutorial's word first.</summary>
    public static void solve(Driver d, string assets, bool wrongAndBonus, string shotLabel)
    {
        var p = steady(d);
        var dump = d.game.dump();
        string level = p.title ?? "?";
        d.log($"{level}: wheel {new string(p.wheelLetters.ToArray())}, words {string.Join(' ', p.words.Select(w => w.text))}");
        if (p.words.Count == 0) throw new InvalidOperationException("the board shows no words");
        var order = new List<string>();
        string? bubble = dump.elements.LastOrDefault(e => e.visible && e.path.Contains("Tutorial") && e.name == "Desc")?.text;
        if (bubble != null)
            foreach (Match m in s_capsWord.Matches(bubble))
                if (p.words.Any(w => w.text == m.Value)) order.Add(m.Value);
        order.AddRange(p.words.Where(w => !w.found).Select(w => w.text).Where(w => !order.Contains(w)).Distinct());

        bool first = true;
        // a word whose drag was missed (a letter still moving, a tutorial overlay coming up) is traced again
        order.AddRange(order.ToList());
        foreach (var word in order)
        {
            if (!PuzzleView.isOpen(d.game.dump())) break;
            var now = steady(d);
            if (now.title != level || now.words.All(w => w.found)) break;
            if (now.words.Any(w => w.text == word && w.found)) continue;
            if (wrongAndBonus && !first)
            {
                wrongAndBonus = false;
                var wrong = Words.wrongWord(now, assets);
                if (wrong != null) { trace(d, now, wrong, expectFound: false); Thread.Sleep(150); d.shot(shotLabel + "-wrong-word"); }
                var bonus = Words.bonusWord(now, assets);
                if (bonus != null) { trace(d, now, bonus, expectFound: false); Thread.Sleep(400); d.shot(shotLabel + "-bonus-word"); }
            }
            trace(d, now, word);
            if (first) { d.shot(shotLabel + "-first-word"); first = false; }
        }
    }

    /// <summary>The coins the top bar shows, or null when it shows none.</summary>
    public static long? coins(UiDump dump)
    {
        var text = dump.findUnder("UIDefaultWindow", "TextCoin")?.text;
        if (text == null) return null;
        var digits = new string(text.Where(char.IsAsciiDigit).ToArray());
        return digits.Length > 0 ? long.Parse(digits) : null;
    }

    /// <summary>Waits for the level complete window's next button, as a player waits for the result to count up.</summary>
    public static UiDump waitForComplete(Driver d, double seconds = 60) =>
        d.waitFor("the level complete window", x => x.findUnder("UILevelCompleteWindow", "BtnNext") is { interactable: true }, seconds);

    /// <summary>
    /// The road to the world map from a solved level: back on the level complete window, the reward
    /// window, the land-to-world screen, then the world hub (today's gift, when it comes up, is closed for later).
    /// </summary>
    public static UiDump backToMap(Driver d, Action<string>? seen = null, double seconds = 60)
    {
        waitForComplete(d);
        Thread.Sleep(600);
        seen?.Invoke("level-complete");
        // the window ignores back until a second after its result has counted up
        Thread.Sleep(1500);
        var back = d.waitFor("the top bar's back button", x => x.findUnder("UIDefaultWindow", "BtnBack") is { interactable: true }, 10).findUnder("UIDefaultWindow", "BtnBack")!;
        d.click(back);
        d.waitForElement("UILevelRewardWindow", 15);
        Thread.Sleep(300);
        seen?.Invoke("reward");
        var until = DateTime.UtcNow.AddSeconds(seconds);
        bool gift = false;
        while (DateTime.UtcNow < until)
        {
            var dump = d.game.dump();
            if (dump.find("UIDailyGiftWindow") != null)
            {
                if (!gift) { gift = true; Thread.Sleep(600); seen?.Invoke("daily-gift"); }
                var button = new[] { "BtnClose" }.Select(n => dump.findUnder("UIDailyGiftWindow", n)).FirstOrDefault(e => e is { interactable: true });
                if (button != null) { d.click(button); Thread.Sleep(800); }
                else Thread.Sleep(300);
                continue;
            }
            if (dump.find("UIWorldWindow") != null && dump.has("BtnOpenLevelWindow/OpenPanel"))
            {
                // the gift window comes up half a second after the hub
                Thread.Sleep(900);
                var again = d.game.dump();
                if (again.find("UIDailyGiftWindow") != null) continue;
                return again;
            }
            Thread.Sleep(300);
        }
        d.saveDump("no-world-map");
        throw new TimeoutException("no world map within " + seconds + " s");
    }

    /// <summary>On the world map: opens the land's level list through its display and starts the level shown with that number.</summary>
    public static PuzzleView startFromLevelList(Driver d, int landInLevel, Action<string>? seen = null)
    {
        // the display's hit area is clear; its open badge shows where it is
        d.press("BtnOpenLevelWindow/OpenPanel");
        var list = d.waitFor("the level list", x => x.findUnder("UILevelWindow", "TextCurrentLevel") != null, 15);
        Thread.Sleep(700);
        seen?.Invoke("level-list");
        string number = landInLevel.ToString();
        var cell = d.game.dump().all("TextCurrentLevel").Concat(list.all("TextCompletedLevel")).FirstOrDefault(e => e.text == number)
            ?? throw new InvalidOperationException("the level list shows no level " + number);
        d.click(cell);
        var p = waitForPuzzle(d, 30);
        if (p.title == null || !p.title.EndsWith(" " + number, StringComparison.Ordinal)) throw new InvalidOperationException("the level list started " + p.title + ", not level " + number);
        return p;
    }

    /// <summary>From a solved level on to the next level's puzzle, through whatever windows come between.</summary>
    public static PuzzleView onward(Driver d, string? fromTitle, Action<string>? seen = null, double seconds = 120)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        var shown = new HashSet<string>();
        while (DateTime.UtcNow < until)
        {
            var dump = d.game.dump();
            if (PuzzleView.isOpen(dump))
            {
                var p = PuzzleView.read(dump);
                if (p.title != fromTitle && !p.solved) return p;
            }
            foreach (var w in new[] { "UILevelCompleteWindow", "UILevelRewardWindow", "UILevelWindow", "UIWorldWindow", "UIDailyGiftWindow" })
                if (dump.find(w) != null && shown.Add(w)) { Thread.Sleep(600); seen?.Invoke(w); dump = d.game.dump(); }
            var button = s_onward.Select(dump.find).FirstOrDefault(e => e != null && e.interactable);
            if (button != null) { d.click(button); Thread.Sleep(500); continue; }
            var plate = dump.all("LevelPlate").FirstOrDefault() ?? dump.find("BtnOpenLevelWindow");
            if (plate != null) { d.click(plate); Thread.Sleep(500); continue; }
            Thread.Sleep(400);
        }
        throw new TimeoutException("no next level within " + seconds + " s");
    }
}
