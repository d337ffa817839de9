using Engine;
using Lexigrid;
using Zelib;

namespace Game.Tests.world;

public class StartUpTests
{
    [Fact]
    public void freshStartReachesTheFirstLevelThenTheMap()
    {
        using var f = new FlowHost();
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < 40; i++)
        {
            f.host.Step(30);
            var intro = f.play?.stateMachine.getCase(PlayStateMachine.eCase.Intro) as PlayStateMachineIntro;
            sb.AppendLine(Time.time + " " + f.state + " loading=" + UILoadingManager.runningCount + " cut=" + (intro?.introCutScene != null) + " quit=" + f.host.hasQuit);
        }
        Assert.True(f.state == PlayStateMachine.eCase.WordGame, sb + "\n" + string.Join("\n", f.log.lines.Select(l => l.type + " " + l.text).Take(80)));
    }
}
