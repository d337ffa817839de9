/*
 * Drives UIButtonScaleEvent by calling its pointer handlers directly and stepping a headless host
 * at 0.05 s a frame, so a tween moves only when the test steps. The tests check the scale a button
 * ends at and that pressing, leaving and passing over it allocate no managed memory.
 */
using Engine;
using Engine.EventSystems;
using Zelib;

namespace Game.Tests.framework;

public class ButtonScaleEventTests
{
    [Fact]
    public void PressingAndLeavingScaleTheButtonWithoutGarbage()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = 0.05f });
        var go = new GameObject("Button");
        var rt = go.AddComponent<RectTransform>();
        var scale = go.AddComponent<UIButtonScaleEvent>();
        var data = new PointerEventData(null);
        void press(int frames)
        {
            scale.OnPointerDown(data);
            host.Step(frames);
            scale.OnPointerExit(data); // the pointer slides off: back to full size
            host.Step(frames);
        }
        press(1); // cut short: the kill finds the running tween
        press(10);
        Assert.Equal(Vector3.one, rt.localScale);
        scale.OnPointerDown(data);
        host.Step(10);
        Assert.Equal(UIButtonScaleEvent.PressedScale, rt.localScale.x, 3);
        scale.OnPointerUp(data);
        host.Step(10);

        // The presses above have already run both the interrupted and the finished tween, so
        // first-use allocations stay out of the measurement. The loop alternates 1 and 10 frames
        // to repeat both paths.
        long before = ThreadAllocations.begin();
        for (int i = 0; i < 10; i++) press(i % 2 == 0 ? 1 : 10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(Vector3.one, rt.localScale);
    }

    [Fact]
    public void APointerPassingOffAButtonNeverPressedAllocatesNothing()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false, FixedStep = 0.05f });
        var go = new GameObject("Button");
        var rt = go.AddComponent<RectTransform>();
        var scale = go.AddComponent<UIButtonScaleEvent>();
        var data = new PointerEventData(null);
        host.Step();
        // No press came before, so leaving must restore full size from any scale, again without
        // allocating.
        rt.localScale = new Vector3(0.5f, 0.5f, 1f); // shown part way (a window's pop) when the pointer leaves it
        long before = ThreadAllocations.begin();
        scale.OnPointerExit(data);
        host.Step(10);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(Vector3.one, rt.localScale);
        Assert.Equal(0, allocated);
    }
}
