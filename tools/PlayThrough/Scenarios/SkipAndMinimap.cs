namespace PlayThrough;

/// <summary>
/// A new player skips the first tutorial: Skip, then Escape on the prompt brings the step back; Skip
/// and Yes end it and the game goes on to the map. There the minimap opens with its button, a tap on
/// the land's icon closes it and the hub is back.
/// </summary>
public static class SkipAndMinimap
{
    const string step = "TutorialLetterLine";

    public static void run(Options o, string folder)
    {
        using var game = GameRun.start(o, Path.Combine(folder, "data"), Map.env());
        var d = new Driver(game, folder);
        d.waitFor("the first tutorial step", stepShown, 120);
        Thread.Sleep(600);
        d.shot("tutorial-step");
        d.pressUntil(step + "/SkipButton", "the skip prompt", x => x.has("UIMessageWindow/Panel/BtnYes"));
        // Escape before the prompt has opened would go to the level underneath
        d.waitSettled("UIMessageWindow/Panel");
        Thread.Sleep(300);
        d.shot("skip-prompt");
        d.key("Escape");
        d.waitFor("the step back after Escape", x => !x.has("UIMessageWindow/Panel/BtnYes") && stepShown(x), 15);
        d.log("Escape kept the tutorial");
        d.pressUntil(step + "/SkipButton", "the skip prompt again", x => x.has("UIMessageWindow/Panel/BtnYes"));
        Thread.Sleep(600);
        d.press("UIMessageWindow/Panel/BtnYes");
        d.waitFor("the tutorial gone", x => !x.elements.Any(e => e.visible && e.path.Contains("/" + step + "/")), 20);
        d.log("Yes ended the tutorial");
        Map.reach(d, Program.assets(o), solveFirst: false, 120);
        Map.closePopups(d);
        d.shot("map-after-skip");

        d.pressUntil("SafeArea/BtnMap", "the minimap", x => x.all("BtnIcon").Any(e => e.path.Contains("/UIMiniMapItem")), 10);
        Thread.Sleep(800);
        d.shot("minimap");
        var icon = d.game.dump().all("BtnIcon").First(e => e.path.Contains("/UIMiniMapItem"));
        d.click(icon);
        d.waitFor("the minimap closed", x => !x.all("BtnIcon").Any(e => e.path.Contains("/UIMiniMapItem")) && Map.isOpen(x), 15);
        d.shot("hub-after-minimap");
        d.log("minimap: " + icon.path.Split('/').First(p => p.StartsWith("UIMiniMapItem")) + " tapped, minimap closed, hub shown");
        if (!game.close(TimeSpan.FromSeconds(20))) throw new InvalidOperationException("the game did not quit when its window was closed");
    }

    static bool stepShown(UiDump d) =>
        d.elements.Any(e => e.path.Contains("/" + step + "/") && e.path.EndsWith("/TextBubble/Desc") && !string.IsNullOrEmpty(e.text) && e.alpha >= 0.99);
}
