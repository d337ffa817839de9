/*
 * Tests the message queues: FrameMsgManager, which drains once a frame within a budget, and
 * ThreadMsgManager, which its owner drains by calling update. Messages are RecordMsg objects whose
 * action notes that it ran, so order and count can be read back. The frame queue needs initialize
 * to set its budget before it takes anything, and the host must be stepped for it to run.
 */
using Engine;
using Zelib;

namespace Game.Tests.framework;

sealed class TestMsgManager : FrameMsgManager<TestMsgManager>
{
}

sealed class RecordMsg : Msg
{
    readonly Action m_action;

    public RecordMsg(Action action, float delay = 0f) : base(0, delay) => m_action = action;

    public override void action() => m_action();
}

/// <summary>
/// Logs both of its frame callbacks, so a message's place within the frame shows in the same list.
/// </summary>
sealed class FrameOrderProbe : MonoBehaviour
{
    public readonly List<string> log = new();

    protected override void Update() => log.Add("update");

    protected override void LateUpdate() => log.Add("late");
}

public class MsgTests : IDisposable
{
    readonly HeadlessHost m_host = new();
    readonly List<string> m_ran = new();

    public void Dispose() => m_host.Dispose();

    static TestMsgManager manager => TestMsgManager.instance;

    void post(string name, float delay = 0f) => manager.addMsg(new RecordMsg(() => m_ran.Add(name), delay));

    [Fact]
    public void BudgetSpreadsABurstOverFramesInPostingOrder()
    {
        manager.initialize(2);
        foreach (var n in new[] { "a", "b", "c", "d", "e" }) post(n);

        var perFrame = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            m_host.Step();
            perFrame.Add(string.Join("", m_ran));
        }
        // m_ran keeps growing, so each entry holds everything run so far: two more per frame, then
        // the one left.
        Assert.Equal(new[] { "ab", "abcd", "abcde" }, perFrame);
    }

    [Fact]
    public void DelayedMessageLeavesFirstAndRunsAfterItsDelay()
    {
        manager.initialize(50);
        // Its turn in the queue comes first, but then it waits outside the queue. That is why
        // msgCount is 0 although it hasn't run.
        post("late", 1.5f);
        post("now");
        m_host.Step();
        Assert.Equal(new[] { "now" }, m_ran);
        Assert.Equal(0, manager.msgCount);

        m_host.Advance(1.4f);
        // Just under the 1.5 s delay; the next 0.2 s carry the time past it.
        Assert.Single(m_ran);
        m_host.Advance(0.2f);
        Assert.Equal(new[] { "now", "late" }, m_ran);
    }

    [Fact]
    public void NothingIsTakenBeforeInitialize()
    {
        // Without initialize the messages aren't lost; they stay queued.
        post("a");
        post("b");
        m_host.Step(3);
        Assert.Empty(m_ran);
        Assert.Equal(2, manager.msgCount);
    }

    [Fact]
    public void DisposeDropsWaitingDelayedMessagesAndTheQueue()
    {
        // A budget of 1 makes the frame take only the delayed message, so Dispose meets one
        // message that is waiting and one still queued.
        manager.initialize(1);
        post("delayed", 0.5f);
        post("queued");
        m_host.Step();
        manager.Dispose();
        m_host.Advance(1f);
        Assert.Empty(m_ran);
        Assert.Equal(0, manager.msgCount);
    }

    /// <summary>
    /// The throwing message has left the queue before it runs, so it isn't tried again. The
    /// exception ends that frame's drain and is logged as an error, and "after" follows in the next
    /// frame.
    /// </summary>
    [Fact]
    public void ThrowingMessageRunsOnceAndTheRestGoOnNextFrame()
    {
        using var log = new LogScope();
        manager.initialize(50);
        int attempts = 0;
        manager.addMsg(new RecordMsg(() => { attempts++; throw new InvalidOperationException("bad message"); }));
        post("after");

        m_host.Step();
        Assert.Empty(m_ran);
        m_host.Step(3);

        Assert.Equal(1, attempts);
        Assert.Equal(new[] { "after" }, m_ran);
        Assert.True(log.sink.contains("bad message", LogType.Error));
    }

    [Fact]
    public void QueueRunsAfterTheUpdatesAndAfterUpdates()
    {
        manager.initialize(50);
        var probe = new GameObject("probe").AddComponent<FrameOrderProbe>();
        m_host.Step();
        // Drops the first frame's entries so that the log holds exactly one frame.
        probe.log.Clear();
        manager.addMsg(new RecordMsg(() => probe.log.Add("msg")));
        m_host.Step();
        Assert.Equal(new[] { "update", "late", "msg" }, probe.log);
    }

    [Fact]
    public void PostsFromOtherThreadsAllArrive()
    {
        manager.initialize(1000);
        int count = 0;
        // The plain count++ is enough because the actions run one after another inside Step, not
        // on the posting threads. The budget of 1000 lets all 400 run in one frame.
        Parallel.For(0, 400, _ => manager.addMsg(new RecordMsg(() => count++)));
        m_host.Step();
        Assert.Equal(400, count);
    }

    [Fact]
    public void GameManagerTakesTheDefaultBudgetOf50()
    {
        GameMsgManager.instance.initialize();
        for (int i = 0; i < 60; i++) GameMsgManager.instance.addMsg(new RecordMsg(() => m_ran.Add("m")));
        m_host.Step();
        // Of the 60 messages, 50 run in the first frame and 10 stay queued.
        Assert.Equal(50, m_ran.Count);
        Assert.Equal(10, GameMsgManager.instance.msgCount);
    }

    sealed class LogScope : IDisposable
    {
        public readonly CaptureLogSink sink = new();

        public LogScope() => Debug.AddSink(sink);

        public void Dispose() => Debug.RemoveSink(sink);
    }
}

public class ThreadMsgManagerTests
{
    sealed class TestThreadQueue : ThreadMsgManager<TestThreadQueue>
    {
    }

    /// <summary>
    /// The queue is created directly and needs no host or frame. Its messages run at once in
    /// update, although they carry a delay of 5 s.
    /// </summary>
    [Fact]
    public void OwnerDrainRunsUpToTheBudgetAndIgnoresDelays()
    {
        var queue = new TestThreadQueue();
        var ran = new List<int>();
        queue.initialize(2);
        for (int i = 0; i < 3; i++)
        {
            // The lambda captures the variable, not its value, so each message needs its own copy
            // of i.
            int n = i;
            queue.addMsg(new RecordMsg(() => ran.Add(n), delay: 5f));
        }
        queue.update();
        Assert.Equal(new[] { 0, 1 }, ran);
        queue.Dispose();
        queue.update();
        // The third message was still queued when Dispose dropped it, so the later update finds
        // nothing to run.
        Assert.Equal(2, ran.Count);
    }
}
