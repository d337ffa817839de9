/*
 * Builds small canvases and checks how they are reported to the outside: as a JSON dump of the
 * elements, and as a log of the texts being watched. Control goes through files: a test writes a
 * request, steps the host until the request has been read, then reads the dump or the watch log.
 * UIDump.entries gives the same kind of element data directly, without a file. The last test
 * measures that watching costs no allocation on frames where nothing changes.
 */
using System.Text.Json;
using Engine.UI;

namespace Engine.Tests.UI;

public class UIDumpTests
{
    [Fact]
    public void theDumpListsAButtonWithItsWindowRectTextAlphaAndState()
    {
        using var host = new HeadlessHost(); // 540 × 960
        var canvas = UIKit.canvas();
        var panel = UIKit.rect("Panel", canvas.transform, new Vector2(400, 400));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var image = UIKit.image("Play", panel, new Vector2(200, 80), new Vector2(0, 100));
        image.color = new Color(1, 1, 1, 0.8f);
        var button = image.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        var label = UIKit.rect("Label", image.transform, new Vector2(200, 80)).gameObject.AddComponent<Engine.UI.Text>();
        label.text = "Play!";
        var locked = UIKit.image("Locked", panel, new Vector2(10, 10)).gameObject.AddComponent<Button>();
        locked.interactable = false;
        // This inactive element and the nameless one after it must both be missing from the dump.
        UIKit.rect("Hidden", panel, new Vector2(10, 10)).gameObject.SetActive(false);
        UIKit.rect("", panel, new Vector2(10, 10));
        host.Step();

        IntrospectionDump.write();
        using var doc = JsonDocument.Parse(File.ReadAllText(IntrospectionDump.outputPath));
        // ToDictionary throws on a repeated key, so this also requires each path to occur once.
        var elements = doc.RootElement.GetProperty("elements").EnumerateArray().ToDictionary(e => e.GetProperty("path").GetString()!);

        // Compared in order: a parent comes before its children, and siblings follow the order
        // they were created in.
        Assert.Equal(new[] { "Canvas", "Canvas/Panel", "Canvas/Panel/Play", "Canvas/Panel/Play/Label", "Canvas/Panel/Locked" }, elements.Keys);
        // The left edge is half the width from the centre: 270 − 100 = 170.
        var play = elements["Canvas/Panel/Play"];
        // centred at (270, 480 + 100) with y up: the top edge is 960 − 620 = 340 pixels from the top
        Assert.Equal((170f, 340f, 200f, 80f), (play.GetProperty("x").GetSingle(), play.GetProperty("y").GetSingle(),
            play.GetProperty("width").GetSingle(), play.GetProperty("height").GetSingle()));
        // The group's alpha times the image's own: 0.5 × 0.8 = 0.4.
        Assert.Equal(0.4f, play.GetProperty("alpha").GetSingle(), 4);
        Assert.True(play.GetProperty("interactable").GetBoolean());
        Assert.True(play.GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal("Play!", elements["Canvas/Panel/Play/Label"].GetProperty("text").GetString());
        Assert.False(elements["Canvas/Panel/Locked"].GetProperty("interactable").GetBoolean());

        group.interactable = false;
        // Play's own flag is still true, so only the group above it can make it count as not
        // interactable.
        Assert.DoesNotContain(UIDump.entries(), e => e.interactable && e.path.StartsWith("Canvas/Panel"));
    }

    [Fact]
    public void aWatchedTextIsLoggedOnTheFramesItShowsEvenBetweenTwoDumps()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var canvas = UIKit.canvas();
        var toast = UIKit.image("Toast", canvas.transform, new Vector2(300, 60));
        var fade = toast.gameObject.AddComponent<CanvasGroup>();
        var desc = UIKit.rect("Desc", toast.transform, new Vector2(300, 60)).gameObject.AddComponent<Engine.UI.Text>();
        desc.text = "Already up";
        // Has the watched name but sits directly under the canvas, so a match on the last name
        // alone would log it wrongly.
        var other = UIKit.rect("Desc", canvas.transform, new Vector2(10, 10)).gameObject.AddComponent<Engine.UI.Text>();
        other.text = "not under a toast";
        host.Step();
        // A request can hold several watches, one per line. Nothing here is called Box, and that
        // must not disturb the other watch.
        File.WriteAllText(IntrospectionDump.requestPath, "watch Toast/Desc\nwatch Box/Desc\n");
        host.Step(31); // the request is read within 30 frames, and answered with a dump
        Assert.True(File.Exists(IntrospectionDump.outputPath));

        // Shows the toast for some frames and hides it again. The text is set before the toast is
        // activated, so the old one is never on screen, and the two hidden frames at the end make
        // the next call a new appearance even with the same text.
        void show(string text, int frames, float alpha = 1f)
        {
            desc.text = text;
            fade.alpha = alpha;
            toast.gameObject.SetActive(true);
            host.Step(frames);
            toast.gameObject.SetActive(false);
            host.Step(2);
        }
        show("Progress saved.", 1);   // one frame, far shorter than the time between two dumps
        show("Progress saved.", 3);   // the same text again, over three frames: once more
        show("Faded out", 2, 0f);     // not visible: not logged
        show("Two\nlines", 1);
        // A watch line without a path ends the watching, so the text shown afterwards must not
        // reach the log.
        File.WriteAllText(IntrospectionDump.requestPath, "watch\n");
        host.Step(31);
        show("After the watch", 1);

        // Each line starts with a field of its own, cut off here up to the first tab; what remains
        // is the path, a tab and the text.
        var lines = File.ReadAllLines(IntrospectionDump.watchPath).Select(l => l[(l.IndexOf('\t') + 1)..]);
        // "Already up" is logged although it was on screen before the watch began. A line break in
        // a text is written as \n, so one entry stays on one line.
        Assert.Equal(new[] { "Toast/Desc\tAlready up", "Toast/Desc\tProgress saved.", "Toast/Desc\tProgress saved.", "Toast/Desc\tTwo\\nlines" }, lines);
    }

    [Fact]
    public void watchingAllocatesNothingWhileTheTextsStayTheSame()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var canvas = UIKit.canvas();
        // Twenty texts nobody watches, and below a watch that matches nothing, so the search
        // itself is part of what is measured.
        for (int i = 0; i < 20; i++) UIKit.rect("Row" + i, canvas.transform, new Vector2(10, 10)).gameObject.AddComponent<Engine.UI.Text>().text = "row";
        var toast = UIKit.image("Toast", canvas.transform, new Vector2(300, 60));
        UIKit.rect("Desc", toast.transform, new Vector2(300, 60)).gameObject.AddComponent<Engine.UI.Text>().text = "Shown";
        File.WriteAllText(IntrospectionDump.requestPath, "watch Toast/Desc\nwatch Missing/Desc\n");
        // Enough frames for the request to be read and the first entry written, so neither falls
        // into the measured stretch.
        host.Step(40);
        Assert.Single(File.ReadAllLines(IntrospectionDump.watchPath));
        long before = ThreadAllocations.begin();
        host.Step(100); // request checks included
        // The counter covers this thread only, and the result must be exactly zero bytes over the
        // 100 frames.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
