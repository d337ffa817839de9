using Zelib;

/// <summary>What the player state calls when coins change with a refresh: every coin text counts to the new total.</summary>
public sealed class GameCoinCounter : ICoinCounter
{
    public static readonly GameCoinCounter instance = new();

    public void runCoinCounter(long before, long after)
    {
        var manager = TextCounterManager.instance;
        if (manager != null) manager.run<CoinTextCounterListener>(before, after);
    }

    public void prepareCoinCounter(long before, long after) => CoinTextCounterListener.prepareNumbers(before, after);
}
