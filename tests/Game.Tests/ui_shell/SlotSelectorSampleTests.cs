/*
 * Spins a small reel through UISlotSelectorSample and checks that its button is locked for the
 * length of the spin. The test registers an item template, builds a reel with three slot nodes by
 * hand, and wires reel, button and item into the sample. One frame then passes before onChange
 * starts the spin, and the host runs until the button can be pressed again.
 */
using Engine;
using Engine.UI;
using Game.Tests.ui;
using Zelib;

namespace Game.Tests.ui_shell;

/// <summary>The reel demonstration: its button is off while the reel spins and on again when it stops.</summary>
public class SlotSelectorSampleTests
{
    [Fact]
    public void TheButtonWaitsForTheReel()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        // Must be registered before the Resources.Load call below, which asks for the item by this
        // same path.
        TemplateRegistry.Register("UI/Test/SampleSlotItem", () =>
        {
            var go = new GameObject("SampleSlotItem");
            go.AddComponent<RectTransform>().sizeDelta = new Vector2(100, 100);
            go.AddComponent<TestSlotItem>();
            return go;
        });
        var root = new GameObject("Sample");
        root.AddComponent<RectTransform>();
        var reelGo = new GameObject("Reel");
        reelGo.AddComponent<RectTransform>().SetParent(root.transform, false);
        var reel = reelGo.AddComponent<UISlotSelector>();
        for (int i = 0; i < 3; i++)
        {
            var slot = new GameObject("slot" + i);
            slot.AddComponent<RectTransform>().SetParent(reelGo.transform, false);
            ((RectTransform)slot.transform).sizeDelta = new Vector2(100, 100);
            reel.m_maskNodeList.Add(slot.AddComponent<UISlotSelectorNode>());
        }
        reel.m_initA = 2000f;
        reel.m_maxV = 1000f;
        reel.m_constantStepTime = 0.5f;
        var button = new GameObject("BtnChange").AddComponent<Button>();
        var sample = root.AddComponent<UISlotSelectorSample>();
        sample.m_selector = reel;
        sample.m_changeButton = button;
        sample.m_nodeItemPrefab = Resources.Load<GameObject>("UI/Test/SampleSlotItem");
        // Gives the components a frame with all their fields set before the spin is asked for.
        host.Step();
        sample.onChange();
        Assert.False(button.interactable);
        Assert.NotNull(root.transform.Find("selectNodeItem"));
        // The limit of 10 s makes a reel that doesn't stop fail the test instead of hanging it.
        Assert.True(host.RunUntil(() => button.interactable, 10f));
        Assert.False(reel.isRunning);
    }
}
