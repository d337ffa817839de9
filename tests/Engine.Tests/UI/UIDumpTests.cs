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
        UIKit.rect("Hidden", panel, new Vector2(10, 10)).gameObject.SetActive(false);
        UIKit.rect("", panel, new Vector2(10, 10));
        host.Step();

        IntrospectionDump.write();
        using var doc = JsonDocument.Parse(File.ReadAllText(IntrospectionDump.outputPath));
        var elements = doc.RootElement.GetProperty("elements").EnumerateArray().ToDictionary(e => e.GetProperty("path").GetString()!);

        Assert.Equal(new[] { "Canvas", "Canvas/Panel", "Canvas/Panel/Play", "Canvas/Panel/Play/Label", "Canvas/Panel/Locked" }, elements.Keys);
        var play = elements["Canvas/Panel/Play"];
        // centred at (270, 480 + 100) with y up: the top edge is 960 − 620 = 340 pixels from the top
        Assert.Equal((170f, 340f, 200f, 80f), (play.GetProperty("x").GetSingle(), play.GetProperty("y").GetSingle(),
            play.GetProperty("width").GetSingle(), play.GetProperty("height").GetSingle()));
        Assert.Equal(0.4f, play.GetProperty("alpha").GetSingle(), 4);
        Assert.True(play.GetProperty("interactable").GetBoolean());
        Assert.True(play.GetProperty("activeInHierarchy").GetBoolean());
        Assert.Equal("Play!", elements["Canvas/Panel/Play/Label"].GetProperty("text").GetString());
        Assert.False(elements["Canvas/Panel/Locked"].GetProperty("interactable").GetBoolean());

        group.interactable = false;
        Assert.DoesNotContain(UIDump.entries(), e => e.interactable && e.path.StartsWith("Canvas/Panel"));
    }
}
