/*
 * Pins down the order in which StateMachine and StateFunction call their cases. Each test
 * registers cases under integer types, switches with setCase and compares a shared log of calls
 * with the exact expected sequence. curType and oldType are checked as well, since they change
 * even when no case is registered for the new type.
 */
using Zelib;

namespace Game.Tests.framework;

public class StateMachineTests
{
    sealed class RecordingCase : StateMachineCase
    {
        readonly string m_name;
        readonly List<string> m_log;

        public RecordingCase(StateMachine machine, string name, List<string> log) : base(machine)
        {
            m_name = name;
            m_log = log;
        }

        /// <summary>
        /// Lets a test act from inside begin, for instance to switch the state again before the
        /// first switch has returned.
        /// </summary>
        public Action<RecordingCase>? onBegin;

        public override void begin(params object[] args)
        {
            // The old type is logged during begin, which shows that the machine has already
            // updated it by then.
            m_log.Add(m_name + ".begin(" + string.Join(",", args) + ") old=" + getOldCase());
            onBegin?.Invoke(this);
        }

        public override void update() => m_log.Add(m_name + ".update");

        public override void end() => m_log.Add(m_name + ".end");
    }

    [Fact]
    public void NewMachineHasNoStateAndUpdateDoesNothing()
    {
        var machine = new StateMachine();
        machine.update();
        // -1 stands for no state, in both the current and the old type.
        Assert.Equal((-1, -1), (machine.curType, machine.oldType));
    }

    [Fact]
    public void SwitchEndsTheOldStateBeforeTheNewOneBeginsWithItsArguments()
    {
        var log = new List<string>();
        var machine = new StateMachine();
        machine.addCase(3, new RecordingCase(machine, "three", log));
        machine.addCase(5, new RecordingCase(machine, "five", log));
        // Type 5 is already taken. The log below shows "five" and not "second five", so the first
        // registration wins.
        machine.addCase(5, new RecordingCase(machine, "second five", log));

        machine.setCase(3);
        machine.setCase(5, "a", 7);
        machine.update();

        Assert.Equal(new[] { "three.begin() old=-1", "three.end", "five.begin(a,7) old=3", "five.update" }, log);
        Assert.Equal((5, 3), (machine.curType, machine.oldType));
    }

    [Fact]
    public void SwitchToTheCurrentTypeEndsAndReentersIt()
    {
        var log = new List<string>();
        var machine = new StateMachine();
        machine.addCase(4, new RecordingCase(machine, "four", log));
        machine.setCase(4);
        // The same type is not a no-op: the case ends and begins again with the new arguments, and
        // the old type becomes 4 too.
        machine.setCase(4, "again");

        Assert.Equal(new[] { "four.begin() old=-1", "four.end", "four.begin(again) old=4" }, log);
        Assert.Equal((4, 4), (machine.curType, machine.oldType));
    }

    [Fact]
    public void UnregisteredTypeLeavesNoStateButIsRecorded()
    {
        var log = new List<string>();
        var machine = new StateMachine();
        machine.addCase(1, new RecordingCase(machine, "one", log));
        machine.setCase(1);
        // Nothing is registered under 9, so case one ends, no case begins, and the following
        // update has nothing to call.
        machine.setCase(9);
        machine.update();

        Assert.Equal(new[] { "one.begin() old=-1", "one.end" }, log);
        Assert.Equal((9, 1), (machine.curType, machine.oldType));
    }

    [Fact]
    public void SwitchFromInsideBeginRunsToCompletionAtOnce()
    {
        var log = new List<string>();
        var machine = new StateMachine();
        // The nested switch runs inside the outer setCase(1): one begins, the hook calls
        // setCase(2), one ends and two begins with old type 1.
        var first = new RecordingCase(machine, "one", log) { onBegin = c => c.setCase(2) };
        machine.addCase(1, first);
        machine.addCase(2, new RecordingCase(machine, "two", log));

        machine.setCase(1);

        Assert.Equal(new[] { "one.begin() old=-1", "one.end", "two.begin() old=1" }, log);
        Assert.Equal((2, 1), (machine.curType, machine.oldType));
    }

    [Fact]
    public void FunctionCasesRunTheirCallbacksAndMissingOnesAreSkipped()
    {
        var log = new List<string>();
        var machine = new StateFunction();
        // The callbacks are passed in the order begin, update, end, and a null one is skipped.
        machine.addCase(1, new StateFunctionCase(null, () => log.Add("update 1"), null));
        machine.addCase(2, new StateFunctionCase(args => log.Add("begin 2 " + args.Length), null, () => log.Add("end 2")));
        machine.initialize();

        machine.setCase(1);
        machine.update();
        machine.setCase(2, "x");
        machine.update();
        machine.setCase(1);

        // Case 1 logs only its update, and case 2 only its begin, with one argument, and its end.
        // The second update and both entries into case 1 meet a null callback and leave no line.
        Assert.Equal(new[] { "update 1", "begin 2 1", "end 2" }, log);
        Assert.Equal((1, 2), (machine.curType, machine.oldType));
    }
}
