/*
 * Checks that gestures queued on host.Input are spread over frames and reach UI handlers as
 * pointer events in order. Each test puts an image with a Trace component on a canvas, queues
 * input, steps the host and compares the logged events. Queuing alone delivers nothing; the events
 * come while frames are stepped.
 */
using Engine.EventSystems;
using Engine.Tests.UI;
using Engine.UI;

namespace Engine.Tests.Hosts;

public class InputInjectorPathTests
{
    sealed class Trace : MonoBehaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<string> log = new();
        public void OnPointerDown(PointerEventData e) => log.Add("down " + e.position.x + "," + e.position.y);
        public void OnDrag(PointerEventData e) => log.Add("drag " + e.position.x + "," + e.position.y);
        public void OnPointerUp(PointerEventData e) => log.Add("up " + e.position.x + "," + e.position.y);
    }

    [Fact]
    public void aPathDragPressesMovesThroughEveryPointAndReleases()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.canvas();
        var area = UIKit.image("area", canvas.transform, new Vector2(540, 960));
        var trace = area.gameObject.AddComponent<Trace>();

        // At 15 units a frame, the 30 units to the second point take 2 steps and the 60 to the
        // third take 4. The 10 frames stepped below leave two to spare.
        host.Input.DragPath(new[] { new Vector2(100, 100), new Vector2(130, 100), new Vector2(130, 160) }, 15f);
        // one frame to press, 2 + 4 steps, one to release
        Assert.Equal(8, host.Input.pendingFrames);
        host.Step(10);

        Assert.Equal("down 100,100", trace.log[0]);
        Assert.Contains("drag 130,100", trace.log);
        Assert.Contains("drag 130,160", trace.log);
        Assert.Equal("up 130,160", trace.log[^1]);
        Assert.Equal(0, host.Input.pendingFrames);
    }

    [Fact]
    public void batchesQueuedWhileOthersApplyKeepTheirOrder()
    {
        using var host = new HeadlessHost();
        var canvas = UIKit.canvas();
        var area = UIKit.image("area", canvas.transform, new Vector2(540, 960));
        var trace = area.gameObject.AddComponent<Trace>();

        host.Input.Click(new Vector2(50, 50));
        host.Step();
        // Only one frame has run since the first click was queued. NextFrame puts the second click
        // in a later frame, and the exact list also shows that the move from 50 to 60 is not
        // reported as a drag.
        host.Input.NextFrame();
        host.Input.Click(new Vector2(60, 60));
        host.Step(6);
        Assert.Equal(new[] { "down 50,50", "up 50,50", "down 60,60", "up 60,60" }, trace.log);
    }
}
