/*
 * Checks what hints reveal, what they cost and when the ad buttons appear, by playing one small
 * level in a PuzzleHost. A test sets the player's items and coins after start, presses a
 * controller button or calls the hint method under it, then reads the level's play data:
 * characterGrid for shown letters, hintIndicesUsed for the places opened in a word, foundWords for
 * finished ones. Coins and items live in the global User.instance, while sounds and service calls
 * such as the shop are recorded by the host. Settling or advancing the clock lets flying letters
 * land and timers run.
 */
using Engine;
using Lexigrid;

namespace Game.Tests.puzzle;

/// <summary>Hints and ad coins on level 1200: OPT, POT, TOE, POET in word order.</summary>
public class HintTests
{
    /// <summary>
    /// Empties the count first and then adds n, so the result is exactly n whatever the account
    /// held before.
    /// </summary>
    static void setItems(eWordItemType type, int n)
    {
        var items = User.instance.userWordItem;
        items.decreaseItem(type, items.getCount(type));
        items.increaseItem(type, n);
    }

    static void setCoins(long n)
    {
        var c = User.instance.userCurrency;
        c.decreaseCoin(c.coin, false);
        c.increaseCoin(n, false);
    }

    [Fact]
    public void theHintTakesTheSmallestIndexAndTheEarlierWordOnATie()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        var words = level.levelData!.Words;
        Assert.Equal(new[] { "OPT", "POT", "TOE", "POET" }, words.Select(w => w.Word));
        // On an untouched board each word's next hint is its first letter, a four-way tie that OPT
        // wins by coming first.
        Assert.All(words, w => Assert.Equal(0, p.c.GetHintIndex(level, w)));
        p.c.ShowHint(level);
        Assert.Equal(new[] { true, false, false }, level.levelPlayData!.hintIndicesUsed["OPT"]);

        p.c.OnWordSelected("POET");                       // shows OPT's O and TOE's T
        var opt = words[0];
        var toe = words[2];
        // OPT's O was already open from the hint, so its next place is 1. TOE gets the same answer
        // without any hint, because POET's crossing letter fills its T.
        Assert.Equal(1, p.c.GetHintIndex(level, opt));
        Assert.Equal(1, p.c.GetHintIndex(level, toe));
        Assert.Equal(-1, p.c.GetHintIndex(level, words[3]));   // found
    }

    [Fact]
    public void aHintThatFillsAWordsLastLetterFindsItAndMayCompleteTheLevel()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        p.c.OnWordSelected("POET");
        p.c.OnWordSelected("POT");
        // OPT lacks only its P and TOE lacks O and E, so both offer index 1 and the earlier word
        // wins the tie. No word is traced here: filling the last place is enough to count OPT as
        // found.
        p.c.ShowHint(level);                                // OPT's P: OPT is found by the hint
        Assert.Contains("OPT", level.levelPlayData!.foundWords);
        // Asking for 20 must stop once TOE's O and E are open, which finds the fourth word and
        // ends the level.
        p.c.ShowMultiHint(level, 20);                       // more than the two empty places left
        Assert.Equal(4, level.levelPlayData.foundWords.Count);
        Assert.True(p.c.isGameComplete);
    }

    [Fact]
    public void aSeededMultiHintRevealsTheSamePlaces()
    {
        string run()
        {
            using var p = new PuzzleHost();
            var level = p.start(1200);
            // Seeded after start, so random draws made while the level loads can't shift the
            // hint's own sequence.
            Engine.Random.InitState(42);
            p.c.ShowMultiHint(level, 3);
            var grid = level.levelPlayData!.characterGrid;
            // A space is a place whose letter is still hidden; neither it nor a null character
            // counts as revealed. Three filled places show that no pick was spent twice on the
            // same one.
            Assert.Equal(3, grid.Sum(r => r.Count(ch => ch is not ' ' and not '\0')));
            return string.Concat(grid.SelectMany(r => r));
        }
        Assert.Equal(run(), run());
    }

    // items owned, coins, then what a press does
    [Theory]
    [InlineData(1, 10, 0, 10, false)]     // an item is spent first
    [InlineData(0, 50, 0, 0, false)]      // exactly the price: down to 0
    [InlineData(0, 49, 0, 49, true)]      // short of it: the shop, nothing spent
    public void theHintSpendsAnItemOrItsPriceOrOpensTheShop(int items, long coins, int itemsAfter, long coinsAfter, bool shop)
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        setItems(eWordItemType.Hint, items);
        setCoins(coins);
        p.c.onShowHint();
        Assert.Equal(itemsAfter, User.instance.userWordItem.getCount(eWordItemType.Hint));
        Assert.Equal(coinsAfter, User.instance.userCurrency.coin);
        Assert.Equal(shop, p.services.calls.Contains("shop"));
        // Sums the opened places over the words: one after a paid hint, none when the shop opened
        // instead.
        Assert.Equal(shop ? 0 : 1, level.levelPlayData!.hintIndicesUsed.Values.Sum(f => f.Count(x => x)));
        // Compares the whole list, so a second sound, or one played on the way to the shop, fails
        // the test.
        Assert.Equal(shop ? new int[0] : new[] { (int)eResource.SeHintUsed }, p.sounds.ids);
    }

    [Fact]
    public void aHintButtonWaitsForTheFlyingLetters()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        p.c.onShowHint();
        // Ignored, not queued: after settling, the total is still one until the button is pressed
        // again.
        p.c.onShowHint();                                   // the first letter is still flying
        Assert.Equal(1, level.levelPlayData!.hintIndicesUsed.Values.Sum(f => f.Count(x => x)));
        p.settle();
        p.c.onShowHint();
        Assert.Equal(2, level.levelPlayData.hintIndicesUsed.Values.Sum(f => f.Count(x => x)));
    }

    [Fact]
    public void aHintThatWouldRevealNothingCostsNothing()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        // Marks the places as used while the grid stays blank. The flags alone leave the hint
        // nothing to open, and the press must notice that before it takes an item, plays a sound
        // or vibrates.
        foreach (var flags in level.levelPlayData!.hintIndicesUsed.Values)
            for (int i = 0; i < flags.Count; i++) flags[i] = true;
        setItems(eWordItemType.Hint, 2);
        p.c.onShowHint();
        Assert.Equal(2, User.instance.userWordItem.getCount(eWordItemType.Hint));
        Assert.Empty(p.sounds.ids);
        Assert.DoesNotContain("haptic", p.services.calls);
    }

    [Fact]
    public void theTargetHintsDimmingReachesTheScreensBottomAndSides()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        p.c.onShowTargetHint();
        var dim = new Vector3[4];
        var body = new Vector3[4];
        ((RectTransform)p.c.m_hintSelectOverlay.transform).GetWorldCorners(dim);
        ((RectTransform)p.c.transform).GetWorldCorners(body);
        // GetWorldCorners fills the array from the bottom left clockwise, so 0 is the bottom left
        // and 2 the top right.
        Assert.Equal(body[0].x, dim[0].x, 1);
        Assert.Equal(body[0].y, dim[0].y, 1);
        Assert.Equal(body[2].x, dim[2].x, 1);
        Assert.True(dim[2].y < body[2].y, "the board above stays undimmed");
    }

    [Fact]
    public void theTargetHintTogglesForFreeAndSpendsAtTheTap()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        setItems(eWordItemType.HintTarget, 0);
        setCoins(100);
        p.c.onShowTargetHint();
        Assert.True(p.c.isSelectingTargetHint);
        Assert.True(p.c.m_hintSelectOverlay.activeSelf);
        p.c.onShowTargetHint();
        Assert.False(p.c.isSelectingTargetHint);
        // Switching the selection on and off again leaves all 100 coins; the charge comes only
        // with a tap on a real cell.
        Assert.Equal(100, User.instance.userCurrency.coin);

        p.c.onShowTargetHint();
        p.c.OnWordGridCellClicked(0, 0);                    // no cell there: stays on
        Assert.True(p.c.isSelectingTargetHint);
        p.c.OnWordGridCellClicked(1, 4);                    // TOE's O
        Assert.False(p.c.isSelectingTargetHint);
        // The target hint costs 80: 100 - 80 = 20. The arguments are row 1 and column 4, the same
        // order as the grid's indices.
        Assert.Equal(20, User.instance.userCurrency.coin);
        Assert.Equal('O', level.levelPlayData!.characterGrid[1][4]);
        Assert.Equal(new[] { false, true, false }, level.levelPlayData.hintIndicesUsed["TOE"]);
    }

    [Fact]
    public void theTargetHintChecksThePriceAgainAtTheTap()
    {
        using var p = new PuzzleHost();
        var level = p.start(1200);
        setItems(eWordItemType.HintTarget, 0);
        // Without plain hint items the press below has to pay in coins, which brings the balance
        // under the target hint's price.
        setItems(eWordItemType.Hint, 0);
        setCoins(100);
        p.c.onShowTargetHint();                             // affordable now
        p.c.onShowHint();                                   // 50 spent on the plain hint meanwhile
        p.settle();
        p.c.OnWordGridCellClicked(1, 4);
        // 100 - 50 leaves 50, short of 80, so the tap ends the selection and opens the shop
        // without charging or showing the letter.
        Assert.Equal(50, User.instance.userCurrency.coin);
        Assert.False(p.c.isSelectingTargetHint);
        Assert.Contains("shop", p.services.calls);
        Assert.Equal(' ', level.levelPlayData!.characterGrid[1][4]);
    }

    [Fact]
    public void adCoinsArePaidAndTheAdButtonsTakeTurns()
    {
        using var p = new PuzzleHost();
        p.start(1200);
        setCoins(0);
        p.c.getCoinByAds(1);
        Assert.Equal(25, User.instance.userCurrency.coin);
        Assert.Contains(p.services.calls, c => c.StartsWith("toast icon_coin1 25 "));
        Assert.False(p.c.m_rectAds.gameObject.activeSelf);

        p.host.Advance(15f);                                  // 15 s without a found word
        Assert.True(p.c.m_rectDoubleAds.gameObject.activeSelf);
        p.c.getCoinByAds(2);
        // The double ad adds 50 to the 25 already paid.
        Assert.Equal(75, User.instance.userCurrency.coin);
        Assert.False(p.c.m_rectDoubleAds.gameObject.activeSelf);
        p.host.Advance(61f);                                  // the interval: the single one is back
        Assert.True(p.c.m_rectAds.gameObject.activeSelf);
        Assert.False(p.c.m_rectDoubleAds.gameObject.activeSelf);
        // The double button stayed away through 61 s without a word; a newly found word followed
        // by another 15 s of quiet brings it back.
        p.c.OnWordSelected("POT");
        p.host.Advance(15.5f);
        Assert.True(p.c.m_rectDoubleAds.gameObject.activeSelf);
    }
}
