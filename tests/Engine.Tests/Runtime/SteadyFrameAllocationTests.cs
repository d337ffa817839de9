/*
 * Measures the managed memory that engine work allocates on the calling thread and expects exactly
 * zero bytes. Each test builds its objects, runs warm-up frames so that one-off growth is over,
 * takes a baseline from ThreadAllocations.begin, does the measured work and subtracts the baseline
 * from the thread's allocation counter. Whatever allocates by nature, such as creating objects,
 * starting coroutines or building strings, has to come before the baseline. Checks on the outcome
 * come after the measurement, because they may allocate themselves.
 */
using Engine.Tweening;
using Engine.UI;


namespace Engine.Tests.Runtime;

/// <summary>
/// A steady headless frame (behaviours, a coroutine, tweens, an interface of panels, layout groups,
/// images, buttons and labels) allocates nothing on the main thread. Measured over many frames, so that
/// work done every few frames (the dump-request poll every 30) is counted too.
/// </summary>
public class SteadyFrameAllocationTests
{
    /// <summary>
    /// Gives each frame an Update, a LateUpdate and a coroutine resume per instance. The routine
    /// yields null, which needs no new object, so any bytes counted come from the engine's
    /// handling.
    /// </summary>
    sealed class Spinner : MonoBehaviour
    {
        float m_angle;

        protected override void Start() => StartCoroutine(tick());

        System.Collections.IEnumerator tick()
        {
            while (true)
            {
                m_angle = -m_angle;
                yield return null;
            }
        }

        protected override void Update() => m_angle += Time.deltaTime;

        protected override void LateUpdate() => m_angle *= 0.999f;
    }

    /// <summary>
    /// Parents without keeping the world position, then sets the size, so each element starts from
    /// plain local values under its parent.
    /// </summary>
    static RectTransform element(Transform parent, Vector2 size)
    {
        var rt = new GameObject("e").AddComponent<RectTransform>();
        rt.SetParent(parent, false);
        rt.sizeDelta = size;
        return rt;
    }

    [Fact]
    public void SteadyHeadlessFrameAllocatesNothing()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        for (int i = 0; i < 50; i++) new GameObject("b" + i).AddComponent<Spinner>();

        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        root.AddComponent<CanvasScaler>().uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        for (int p = 0; p < 4; p++)
        {
            var panel = element(root.transform, new Vector2(500, 900));
            panel.gameObject.AddComponent<Image>();
            panel.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
            for (int i = 0; i < 12; i++)
            {
                var rt = element(panel, new Vector2(400, 30));
                // Across the twelve elements, 0, 3, 6 and 9 become labels, 1, 4, 7 and 10 plain
                // images (raycast targets only at 4 and 10), and 2, 5, 8 and 11 buttons.
                if (i % 3 == 0) rt.gameObject.AddComponent<Engine.UI.Text>().text = "Label " + p + i;
                else if (i % 3 == 1) rt.gameObject.AddComponent<Image>().raycastTarget = i % 2 == 0;
                else
                {
                    rt.gameObject.AddComponent<Image>();
                    rt.gameObject.AddComponent<Button>();
                }
            }
            // Endless yoyo loops keep the tweens running through all the measured frames; a finite
            // tween would end and leave less to measure.
            panel.DOLocalMove(Vector3.one, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }

        host.Step(60);
        long before = ThreadAllocations.begin();
        // 600 frames take in twenty rounds of a poll that comes every 30.
        host.Step(600);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void BehavioursSwitchedOffBeforeTheirStartCostNothingWhileTheyWait()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        // a pool's way: made, then switched off at once, so Start has not run
        var waiting = new List<GameObject>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject("pooled" + i);
            go.AddComponent<Spinner>();
            // AddComponent has already woken the behaviour, but no frame has passed, so its Start
            // is still owed while the object is off.
            go.SetActive(false);
            waiting.Add(go);
        }
        host.Step(10);
        long before = ThreadAllocations.begin();
        host.Step(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // and they still start once they are switched on
        waiting[3].SetActive(true);
        // One frame after being switched on, the long-waiting behaviour must have started, so the
        // idle frames cannot have been cheap by forgetting it.
        host.Step();
        Assert.True(waiting[3].GetComponent<Spinner>()!.m_started);
    }

    sealed class Starter : MonoBehaviour
    {
        /// <summary>
        /// A count rather than a flag, so that a second Start would be noticed.
        /// </summary>
        public int starts;

        protected override void Start() => starts++;
    }

    [Fact]
    public void AnObjectLeavingItsPoolStartsWithoutGarbage()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var waiting = new List<GameObject>();
        for (int i = 0; i < 300; i++)
        {
            var go = new GameObject("pooled" + i);
            go.AddComponent<Starter>();
            go.SetActive(false);
            waiting.Add(go);
        }
        host.Step(2);
        // the started list grows to its size on the way
        for (int i = 0; i < 100; i++) waiting[i].SetActive(true);
        // These first hundred starts happen before the baseline. The measured objects are others,
        // so each of them runs its very first Start inside the measurement.
        host.Step(2);

        long before = ThreadAllocations.begin();
        for (int i = 0; i < 5; i++)
        {
            // Picks indices 120, 150, 180, 210 and 240, spread through the waiting objects and
            // none of them started before. Index 121 stays off and must still show 0 starts.
            waiting[120 + i * 30].SetActive(true);
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(1, waiting[120 + i * 30].GetComponent<Starter>()!.starts));
        Assert.Equal(0, waiting[121].GetComponent<Starter>()!.starts);
    }

    sealed class Effect : MonoBehaviour
    {
        /// <summary>
        /// One shared instance, because a new wait object at each yield would itself be counted as
        /// garbage.
        /// </summary>
        static readonly WaitForEndOfFrame s_endOfFrame = new();
        public int frames;

        public void show(int forFrames)
        {
            frames = forFrames;
            // Switched on before the routines are started, since a routine does not survive its
            // object being off.
            gameObject.SetActive(true);
            StartCoroutine(life());
            StartCoroutine(trail());
        }

        // a pooled effect's timer: it switches itself off from inside its own routine
        System.Collections.IEnumerator life()
        {
            while (true)
            {
                yield return null;
                // The first pass stops at the yield inside StartCoroutine without counting, so
                // show(3) goes 2, 1, 0 over three frames and switches off in the third. That also
                // ends trail, which has no exit of its own.
                if (--frames == 0) gameObject.SetActive(false);
            }
        }

        System.Collections.IEnumerator trail()
        {
            while (true) yield return s_endOfFrame;
        }
    }

    [Fact]
    public void EffectsEndingInTheirOwnRoutinesAllocateNothing()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var effects = new Effect[30];
        for (int i = 0; i < effects.Length; i++) effects[i] = new GameObject("fx" + i).AddComponent<Effect>();
        host.Step();
        // A first full round of showing and ending serves as warm-up for the measured one.
        foreach (var e in effects) e.show(3);
        host.Step(5);
        Assert.All(effects, e => Assert.False(e.gameObject.activeSelf));

        // Lifetimes are 5, 6 and 7 frames. Two pass before the baseline, which also keeps the cost
        // of starting the routines out, so the effects end in measured frames 3, 4 and 5, well
        // within the ten.
        for (int i = 0; i < effects.Length; i++) effects[i].show(5 + i % 3);
        host.Step(2);
        long before = ThreadAllocations.begin();
        host.Step(10);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(effects, e => Assert.False(e.gameObject.activeSelf));
        // Shows that the trail routines were ended with their objects and not left registered.
        Assert.Equal(0, CoroutineScheduler.activeCount);
    }

    [Fact]
    public void SwitchingAPanelOffAndOnAllocatesNothing()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        var list = element(root.transform, new Vector2(500, 900));
        list.gameObject.AddComponent<VerticalLayoutGroup>();
        var panel = element(list, new Vector2(400, 300));
        panel.gameObject.AddComponent<Image>();
        panel.gameObject.AddComponent<Spinner>();
        element(panel, new Vector2(300, 60)).gameObject.AddComponent<Engine.UI.Text>().text = "Caption";
        var button = element(panel, new Vector2(200, 80));
        button.gameObject.AddComponent<Image>();
        button.gameObject.AddComponent<Button>();
        // A bare element with no graphic, so switching a layout child that draws nothing is
        // covered as well.
        var leaf = element(list, new Vector2(400, 30)).gameObject;
        host.Step(5);
        // Goes off, on, off, on with a frame after each, so both directions are warmed up and both
        // objects end switched on.
        for (int i = 0; i < 4; i++)
        {
            panel.gameObject.SetActive(i % 2 == 1);
            leaf.SetActive(i % 2 == 1);
            host.Step();
        }

        long before = ThreadAllocations.begin();
        // Starts with a switch-off from the on state and alternates, so each call is a real
        // change. No frame is stepped, so the bytes counted belong to the switching alone.
        for (int i = 0; i < 100; i++)
        {
            panel.gameObject.SetActive(i % 2 == 1);
            leaf.SetActive(i % 2 == 1);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void AWindowDestroyedInAQuietFrameMakesNoGarbage()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<GraphicRaycaster>();
        GameObject window()
        {
            var w = element(root.transform, new Vector2(500, 900));
            w.gameObject.AddComponent<Image>();
            w.gameObject.AddComponent<VerticalLayoutGroup>();
            for (int i = 0; i < 6; i++)
            {
                var row = element(w, new Vector2(400, 80));
                row.gameObject.AddComponent<Image>();
                row.gameObject.AddComponent<Spinner>();
                element(row, new Vector2(300, 60)).gameObject.AddComponent<Engine.UI.Text>().text = "Row " + i;
                var button = element(row, new Vector2(80, 80));
                button.gameObject.AddComponent<Image>();
                button.gameObject.AddComponent<Button>();
            }
            return w.gameObject;
        }
        // behaviours elsewhere, as in play (the frame's walk over them keeps its size)
        for (int i = 0; i < 300; i++) new GameObject("b" + i).AddComponent<Spinner>();
        // All eight are built in advance because building allocates; the loops below only destroy.
        var windows = Enumerable.Range(0, 8).Select(_ => window()).ToArray();
        host.Step(3);
        for (int i = 0; i < 3; i++)
        {
            // The first three windows are the warm-up, leaving five for the measurement.
            Object.Destroy(windows[i]);
            host.Step(2);
        }

        long before = ThreadAllocations.begin();
        for (int i = 3; i < windows.Length; i++)
        {
            Object.Destroy(windows[i]);
            // Destruction is carried out at the end of the frame, so each window needs a Step for
            // its teardown to fall inside the measurement.
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Confirms that the windows really went, as a teardown that did nothing would also
        // allocate nothing.
        Assert.Equal(0, root.transform.childCount);
    }

    [Fact]
    public void ATextChangingInsideALayoutAllocatesNothing()
    {
        using var host = new HeadlessHost(new HostOptions { LogToConsole = false, LogToFile = false });
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        var list = element(root.transform, new Vector2(500, 900));
        list.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        var rows = new Engine.UI.Text[5];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = element(list, new Vector2(400, 80));
            row.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.gameObject.AddComponent<Image>();
            rows[i] = element(row, new Vector2(300, 60)).gameObject.AddComponent<Engine.UI.Text>();
            rows[i].text = "Day " + i;
        }
        // Ready-made strings, so the loops only pass references and build no text of their own.
        string[] texts = { "Claimed", "Tomorrow", "50 Coins" };
        host.Step(3);
        for (int i = 0; i < 6; i++)
        {
            rows[i % rows.Length].text = texts[i % texts.Length];
            host.Step();
        }

        long before = ThreadAllocations.begin();
        for (int i = 0; i < 30; i++)
        {
            // The shift by one makes the first measured text of each row differ from its warm-up
            // text: row 0 goes from "50 Coins" to "Tomorrow". A row returns every five steps and
            // five is not a multiple of three, so each later assignment is a change too.
            rows[i % rows.Length].text = texts[(i + 1) % texts.Length];
            host.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
