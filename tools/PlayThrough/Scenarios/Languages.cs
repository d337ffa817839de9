/*
 * Switches languages through the game's own windows and checks the result by reading the texts on
 * the world map. Each interface round snapshots the map labels, picks a card in the language
 * window, returns to the map and compares the labels by path. The puzzle language is then changed
 * through the map's chip, which opens the same kind of window, so both use the same card picker.
 * Timeouts and failed checks are gathered in one list and thrown together at the end, so one bad
 * language does not hide the others.
 */
namespace PlayThrough;

/// <summary>
/// The interface language switched to Japanese, then Hindi, then back to English (every text on the
/// map changes at once), and the puzzle language to French (the next level is a French one), with a
/// picture of the map and of a level in each.
/// </summary>
public static class Languages
{
    /// <summary>
    /// Serves both as the filter for map labels and as the start of the language chip's path.
    /// </summary>
    const string labels = "UIWorldWindow/Panel/SafeArea/";

    public static void run(Options o, string folder)
    {
        using var game = GameRun.start(o, Path.Combine(folder, "data"), Map.env());
        var d = new Driver(game, folder);
        string assets = Program.assets(o);
        Map.reach(d, assets);
        Map.closePopups(d);
        var faults = new List<string>();
        // Kept from before any switch, as the reference for the last round's return to English.
        var english = mapTexts(d.game.dump());
        pictures(d, "english");

        foreach (var (name, label) in new[] { ("日本語", "japanese"), ("हिन्दी", "hindi"), ("English", "english-again") })
        {
            try
            {
                // Taken anew each round, so Hindi is compared with the Japanese texts and not with
                // the first English ones.
                var before = mapTexts(d.game.dump());
                d.pressUntil("Bar/BtnOption", "the options", x => x.has("UIOptionWindow/Panel/LanguageRow/BtnLanguage"));
                Thread.Sleep(800);
                d.pressUntil("UIOptionWindow/Panel/LanguageRow/BtnLanguage", "the language list", x => x.has("UILanguageWindow/Panel/BtnConfirm"));
                choose(d, name, label);
                // The map must be open before its texts are read: with no labels, nothing would
                // count as unchanged.
                if (!Map.isOpen(d.game.dump())) Map.reach(d, assets, solveFirst: false, 60);
                Map.closePopups(d, 3);
                var after = mapTexts(d.game.dump());
                // Paths end in /LabelPlate/Label, so the third part from the end names the element
                // holding the plate: a path ending BtnX/LabelPlate/Label gives BtnX.
                var same = after.Where(kv => before.TryGetValue(kv.Key, out var t) && t == kv.Value).Select(kv => kv.Key.Split('/')[^3] + " '" + kv.Value + "'").ToList();
                d.log($"{label}: {after.Count} map texts, {same.Count} unchanged: {string.Join(", ", same.Take(6))}");
                if (label == "english-again")
                {
                    // A label that has vanished counts as different too, not only one with another
                    // text.
                    var differ = english.Where(kv => !after.TryGetValue(kv.Key, out var t) || t != kv.Value).Select(kv => kv.Key).ToList();
                    if (differ.Count > 0) faults.Add("back in English the map still shows " + string.Join(", ", differ.Take(5)));
                }
                else if (same.Count > 0) faults.Add($"{label}: the map kept texts " + string.Join(", ", same.Take(5)));
                pictures(d, label);
            }
            catch (Exception e) when (e is TimeoutException or InvalidOperationException)
            {
                // The picture comes first, while the failing screen still shows; Escape and
                // closing popups then clear the way for the next round.
                d.shot(label + "-failed");
                faults.Add(label + ": " + e.Message.Split('\n')[0]);
                d.key("Escape");
                Map.closePopups(d, 3);
            }
        }

        // the puzzle language: the map's language chip
        try
        {
            d.pressUntil(labels + "BtnLanguage", "the puzzle languages", x => x.has("UILanguageWindow/Panel/BtnConfirm"));
            choose(d, "Français", "french-puzzles");
            if (!Map.isOpen(d.game.dump())) Map.reach(d, assets, solveFirst: false, 60);
            Map.closePopups(d, 3);
            string chip = d.game.dump().find(labels + "BtnLanguage/TextLanguage")?.text ?? "?";
            d.log("puzzle language chip: " + chip);
            // A missing chip reads as "?" and so is reported here as well.
            if (chip != "FR") faults.Add("the puzzle language chip shows " + chip + " after French was chosen");
            pictures(d, "french-puzzles");
        }
        catch (Exception e) when (e is TimeoutException or InvalidOperationException)
        {
            d.shot("french-failed");
            faults.Add("french puzzles: " + e.Message.Split('\n')[0]);
        }
        if (!game.close(TimeSpan.FromSeconds(20))) faults.Add("the game did not quit when its window was closed");
        if (faults.Count > 0) throw new InvalidOperationException(string.Join("\n  ", faults));
    }

    /// <summary>
    /// Several elements can share a path, and ToDictionary throws on a repeated key, so they are
    /// grouped and the last one's text is kept.
    /// </summary>
    static Dictionary<string, string> mapTexts(UiDump d) =>
        d.elements.Where(e => e.visible && e.path.Contains(labels) && e.path.EndsWith("/LabelPlate/Label") && !string.IsNullOrEmpty(e.text))
            .GroupBy(e => e.path).ToDictionary(g => g.Key, g => g.Last().text!);

    /// <summary>Picks the language named on its card (scrolling the list to it) and confirms.</summary>
    static void choose(Driver d, string name, string label)
    {
        Thread.Sleep(800);
        for (int scroll = 0; scroll < 12; scroll++)
        {
            var dump = d.game.dump();
            var list = dump.find("UILanguageWindow/Panel/Inset/List") ?? dump.find("UILanguageWindow/Panel/Inset");
            var card = dump.all("Name").LastOrDefault(e => e.path.Contains("UILanguageWindow/") && e.text == name);
            // The card's centre must lie more than 10 inside the list's top and bottom edges. With
            // a list at y 200 and height 400, that means between 210 and 590.
            bool inside = card != null && list != null && card.centerY > list.y + 10 && card.centerY < list.y + list.height - 10;
            if (card != null && (inside || list == null))
            {
                d.click(card);
                Thread.Sleep(600);
                d.shot(label + "-chosen");
                d.press("UILanguageWindow/Panel/BtnConfirm");
                Thread.Sleep(2500);
                return;
            }
            if (list == null) break;
            // the card is further down (or up) the list: the mouse wheel over the list
            Xdo.moveTo(d.game.window, list.centerX, list.centerY);
            // A card not found at all scrolls down, as does one at or below the lower limit; one
            // above the upper limit scrolls up. X numbers the wheel as button 5 for down and 4 for
            // up.
            bool down = card == null || card.centerY >= list.y + list.height - 10;
            Xdo.run("click", down ? "5" : "4");
            Thread.Sleep(300);
        }
        throw new InvalidOperationException("no language card named " + name);
    }

    /// <summary>The map and a level in the language now set; the level is left by its back button.</summary>
    static void pictures(Driver d, string label)
    {
        Thread.Sleep(800);
        d.shot("map-" + label);
        var p = PuzzleView.read(Map.openLevel(d));
        Thread.Sleep(1500);
        p = Play.steady(d);
        d.shot("level-" + label);
        d.log($"{label}: {p.title}, wheel {new string(p.wheelLetters.ToArray())}, {p.words.Count} words");
        Map.leaveLevel(d);
        Map.closePopups(d, 2);
    }
}
