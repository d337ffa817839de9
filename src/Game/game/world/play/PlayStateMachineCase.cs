using System.Collections;
using Engine;
using Lexigrid;
using Zelib;
using Console = Zelib.Console;

/// <summary>Base of the play states; they run their routines on the play scene root.</summary>
public class PlayStateMachineCase : StateMachineCase
{
    protected readonly PlayScene m_playScene;

    public PlayStateMachineCase(StateMachine stateMachine, PlayScene playScene) : base(stateMachine)
    {
        m_playScene = playScene;
    }

    protected void setCase(PlayStateMachine.eCase type, params object[] args) => setCase((int)type, args);

    protected PlayStateMachine.eCase oldCase => (PlayStateMachine.eCase)getOldCase();

    /// <summary>Runs the action after a pause of game time, on the play scene root (timed there, no routine).</summary>
    protected void delay(float seconds, Action action)
    {
        if (m_playScene != null) m_playScene.runLater(seconds, action);
    }

    protected Coroutine? run(IEnumerator routine) => m_playScene != null ? m_playScene.StartCoroutine(routine) : null;

    protected static WorldManager world => WorldManager.instance;

    protected static WorldCameraController? camera => WorldManager.instance.worldCameraController;

    /// <summary>
    /// A state entered without the level it needs: say so and, on the next frame (never from inside
    /// the switch), go back to the map on the first land of the loaded world.
    /// </summary>
    protected void recoverToWorld(string stateName)
    {
        Console.error("{0}: entered without its level; back to the world map", stateName);
        run(coRecoverToWorld());
    }

    IEnumerator coRecoverToWorld()
    {
        yield return null;
        int landId = GameTableManager.instance.getFirstLandRowByWorld(world.curWorldId)?.id ?? 0;
        setCase(PlayStateMachine.eCase.World, landId);
    }

    /// <summary>The coin reward's toast: counts the top bar up from what it last showed, then tells the player.</summary>
    protected static void openAcquireWindow(ActiveLevel level, Action next)
    {
        var row = level.levelRow;
        int coins = row?.coinReward ?? 0;
        var currency = User.instance.userCurrency;
        long before = currency.prevCoin;
        currency.prevCoin = before + coins;
        TextCounterManager.instance.run<CoinTextCounterListener>(before, currency.prevCoin);
        openCoinToast(coins, next);
    }

    protected static void openCoinToast(int coins, Action? closed)
    {
        string coin = StringHelper.get(eString.Coin);
        var items = new List<UIAcquireLayoutGroupItemCreateData>
        {
            new() { spriteName = eSprite.IconCoin1, desc = string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0} {1}", coins, coin) },
        };
        string title = StringHelper.get(eString.MsgAcquireAnything, new object[] { coin });
        GameUIManager.instance.openAcquireToastWindow(items, title, 2f, closed);
    }
}
