using Engine;
using Engine.UI;
using Lexigrid;

namespace Game.Tests.puzzle;

/// <summary>A level from start to solved through injected pointer input only, then read back from disk.</summary>
public class EndToEndTests
{
    static Vector2 centre(Component c) => RectTransformUtility.WorldToScreenPoint(null, c.transform.position);

    [Fact]
    public void aLevelIsSolvedThroughThePointerAndItsResultIsSaved()
    {
        using var p = new PuzzleHost();
        PuzzleHost.setProgress(1200);
        var user = User.instance;
        long coins = user.userCurrency.coin;
        int hints = user.userWordItem.getCount(eWordItemType.Hint);
        // the real launch: the level helper builds the level and the window opens on the switch
        var level = p.level(1200);
        p.window.initialize(new UIWordGameWindowCreateData { activeLevel = level, useWindowEvent = false, closeLastCallback = (_, cb) => cb?.Invoke() });
        p.host.Advance(1.7f);
        var c = p.c;
        var input = p.host.Input;

        // the hint and shuffle buttons, pressed where they are on screen
        input.Click(centre(c.m_btnHint));
        p.host.Step(3);
        p.settle(1.5f);
        input.Click(centre(c.m_btnShuffle));
        p.host.Step(3);
        p.settle(0.6f);

        // letters are read from the wheel after the shuffle
        p.trace("EPT");      // not a word
        p.trace("TOPE");     // a bonus word from the dictionary
        p.settle(1f);
        foreach (var word in level.levelData!.Words.Select(w => w.Word).ToList())
        {
            if (level.levelPlayData!.foundWords.Contains(word)) continue;
            p.trace(word);
            p.settle(1f);
        }
        p.settle(5f);

        Assert.Contains("state 6", p.hooks.calls);
        Assert.Same(level, p.hooks.lastArgs![0]);
        int traced = p.sounds.ids.Count(id => id == (int)eResource.SeWordCorrect);
        Assert.Equal((int)eResource.SeHintUsed, p.sounds.ids.First(id => id != (int)eResource.SeLetterSelected));
        Assert.Contains((int)eResource.SeShuffle, p.sounds.ids);
        Assert.Equal(1, p.sounds.ids.Count(id => id == (int)eResource.SeWordInvalid));
        Assert.Equal(1, p.sounds.ids.Count(id => id == (int)eResource.SeWordExtra));
        Assert.True(traced >= 1);
        int letters = "EPT".Length + "TOPE".Length;

        // a fresh player-state load from the save files
        Game.Tests.data.UserTestHost.loadUser();
        var reloaded = User.instance;
        Assert.True(reloaded.userLevel.containLevelData(1200));
        // the booked IQ counts every combo, the last word's too
        Assert.Equal(IQHelper.calcTotalIQ(level.levelRow, level.levelPlayData), reloaded.userLevel.getIQ(1200));
        Assert.Equal(1300, reloaded.userLevel.progressLevelId);
        int extraWordCoin = GameTableManager.instance.getCommonIntValue(eCommon.ExtraWordCoin);
        Assert.Equal(coins + level.levelRow!.coinReward + extraWordCoin, reloaded.userCurrency.coin);
        Assert.Equal(hints - 1, reloaded.userWordItem.getCount(eWordItemType.Hint));
        Assert.Equal(1, level.levelPlayData!.mistakeCount);
        // the words after the mistake form one run: every traced word after the first scores a combo
        Assert.Equal(Math.Max(0, traced - 1), level.levelPlayData.comboCount);
        Assert.True(p.sounds.ids.Count(id => id == (int)eResource.SeLetterSelected) >= letters);
    }
}
