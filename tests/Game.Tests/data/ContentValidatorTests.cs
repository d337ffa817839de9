/*
 * Checks ContentValidator from both sides: the shipped assets have to give no faults, and a copy
 * with one deliberate defect has to give a fault with a known text. For each theory row a
 * temporary copy is made through DataPaths, mutate damages it according to a keyword, and the
 * validator's faults are searched for the expected words. The clean run is the baseline for the
 * others, since it shows that a fault found in a copy stems from the damage.
 */
namespace Game.Tests.data;

public class ContentValidatorTests
{
    [Fact]
    public void ShippedContentPasses()
    {
        var faults = ContentValidator.run(DataPaths.assets);
        // On failure the message lists at most the first 20 faults, one per line, so a widespread
        // fault stays readable.
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    /// <summary>
    /// Rewrites one level file with change applied to its whole text. A Replace touches every match
    /// in the file and, when nothing matches, leaves the text as it was without an error; the
    /// expected fault is then missing and the theory row fails.
    /// </summary>
    static void editLevel(string root, string file, Func<string, string> change, string language = "En")
    {
        var path = Path.Combine(root, "Level", language, file + ".json");
        File.WriteAllText(path, change(File.ReadAllText(path)));
    }

    /// <summary>
    /// Applies the defect named by kind to the copy under root. Text for DataPaths.setRow starts
    /// after the id cell, so cells are counted here without the id. The patterns are tied to the
    /// shipped values: when a row or level used here is edited, check that its Replace still
    /// matches.
    /// </summary>
    static void mutate(string root, string kind)
    {
        switch (kind)
        {
            // Moves row 200 to the end of the table, behind larger ids such as 300. setRow must
            // come first: it removes the old row and ends the file with a newline, so the appended
            // text starts its own line.
            case "order": DataPaths.setRow(root, "Level", 200, null); File.AppendAllText(Path.Combine(root, "Table", "LevelTable.tsv"), "200\tlevel_0002\t80\t2\t2\t7\t1\t100\t300\t2\t10\t0\t0\n"); break;
            // Level 300 names 200 and 400 as its neighbours; pointing the second at 500 skips 400.
            case "chain": DataPaths.setRow(root, "Level", 300, DataPaths.row(root, "Level", 300).Replace("\t200\t400\t", "\t200\t500\t")); break;
            case "reward": DataPaths.setRow(root, "Level", 500, DataPaths.row(root, "Level", 500).Replace("\t1\t101", "\t1\t9999")); break;
            case "fixedId": DataPaths.setRow(root, "Common", 5, null); break;
            // The 16 cells kept are counted without the id, which gives the 16 texts in the
            // expected message.
            case "shortString": DataPaths.setRow(root, "String", 124, string.Join('\t', DataPaths.row(root, "String", 124).Split('\t').Take(16))); break;
            case "braces": DataPaths.setRow(root, "String", 100, DataPaths.row(root, "String", 100).Replace("Level {0}", "Level {0")); break;
            case "mission": DataPaths.setRow(root, "DailyMission", 1, "icon\tpanel\t\t20\t1"); break;
            case "gift": DataPaths.setRow(root, "DailyGift", 7, "8\t1\t7"); break;
            // Swapping id 8 for 9 keeps the number of rows but leaves a gap, so the ids no longer
            // run 1..n.
            case "roulette": DataPaths.setRow(root, "Roulette", 8, null); File.AppendAllText(Path.Combine(root, "Table", "RouletteTable.tsv"), "9\tp\ti\t2\t3\t1\t2\t3\n"); break;
            case "tutorial": DataPaths.setRow(root, "Tutorial", 1, DataPaths.row(root, "Tutorial", 1).Replace("\t6001\t2\t", "\t6001\t3\t")); break;
            case "offBoard": editLevel(root, "level_0001", t => t.Replace("\"rowIndex\": 0, \"colIndex\": 0", "\"rowIndex\": 1, \"colIndex\": 0")); break;
            // ATE has the same letters and length as EAT, so it can still be spelled and fits the
            // same cells, but a shared cell now gets two different letters.
            case "crossing": editLevel(root, "level_0002", t => t.Replace("\"EAT\"", "\"ATE\"")); break;
            case "spelling": editLevel(root, "level_0003", t => t.Replace("\"HAS\"", "\"HAT\"")); break;
            case "case": editLevel(root, "level_0004", t => t.Replace("\"INK\"", "\"ink\"")); break;
            // 0 keeps the file valid JSON, so it is the type of the value that is tested and not
            // the parsing.
            case "bool": editLevel(root, "level_0005", t => t.Replace("\"vertical\": false", "\"vertical\": 0")); break;
            // Tifinagh: no shipped font has it; Cyrillic, which they do, must pass.
            case "font": editLevel(root, "level_0006", t => t.Replace("\"letters\": \"", "\"letters\": \"\u2D63")); break;
            case "glyph": DataPaths.setRow(root, "String", 100, DataPaths.row(root, "String", 100).Replace("Level {0}", "Level \u2D63{0}")); break;
            // OWN is expected to be in this level already, so the renamed word is a duplicate; as
            // an anagram of WON it can still be spelled.
            case "twice": editLevel(root, "level_0001", t => t.Replace("\"WON\"", "\"OWN\"")); break;
            case "language": DataPaths.setRow(root, "LevelLanguage", 4, null); break;
            case "accent": editLevel(root, "level_0001", t => t.Replace("\"letters\": \"", "\"letters\": \"É"), "Fr"); break;
            case "apart": editLevel(root, "level_0001", t => t.Replace("\"vertical\": false, \"rowIndex\": 1, \"colIndex\": 0", "\"vertical\": true, \"rowIndex\": 0, \"colIndex\": 2")); break;
            // The list is in lower case while the levels use capitals, so the line to drop is own
            // and the fault names OWN.
            case "bonus": File.WriteAllLines(Path.Combine(root, "Word", "extra_words_en.txt"), File.ReadAllLines(Path.Combine(root, "Word", "extra_words_en.txt")).Where(w => w != "own")); break;
            case "band": editLevel(root, "level_0002", t => t.Replace("\"TEA\"", "\"QXZ\"")); break;
            case "offensive": editLevel(root, "level_0003", t => t.Replace("\"HAS\"", "\"ASS\"")); break;
            // The final true lets the copy overwrite level_0003, which makes two successive German
            // levels identical.
            case "repeat": File.Copy(Path.Combine(root, "Level", "De", "level_0002.json"), Path.Combine(root, "Level", "De", "level_0003.json"), true); break;
            case "unlock": DataPaths.setRow(root, "Level", 1500, DataPaths.row(root, "Level", 1500).Replace("\t20\t2\t2", "\t20\t0\t0")); break;
            case "group": DataPaths.setRow(root, "Level", 500, DataPaths.row(root, "Level", 500).Replace("\t1\t101", "\t0\t0")); break;
            // Three added letters take this wheel from 3 to 6.
            case "jump": editLevel(root, "level_0002", t => t.Replace("\"letters\": \"", "\"letters\": \"QQQ")); break;
            case "weight": DataPaths.setRow(root, "Roulette", 3, "panel_roulette_1\ticon_coin1\t0\t3\t15\t30\t60"); break;
            // The reward counts are the last three cells, 30, 0 and 120. The message numbers them
            // from 1, so the zero is count 2.
            case "prize": DataPaths.setRow(root, "Roulette", 4, "panel_roulette_2\ticon_coin1\t12\t3\t30\t0\t120"); break;
            // The fourth cell announces 2 counts, but three follow: 20, 40 and 80.
            case "counts": DataPaths.setRow(root, "Roulette", 2, "panel_roulette_2\ticon_coin1\t20\t2\t20\t40\t80"); break;
            case "missionLevel": DataPaths.setRow(root, "DailyMission", 2, DataPaths.row(root, "DailyMission", 2).Replace("8600,", "8601,")); break;
            case "product": DataPaths.setRow(root, "Shop", 1, DataPaths.row(root, "Shop", 1).Replace("\t20\t0\t1\t", "\t20\t0\t99\t")); break;
            // The leading 2 announces two pairs, 30 1 and 34 1, and the second names the unknown
            // reward. The fault is reported under Shop 7, not under the package's own row.
            case "package": DataPaths.setRow(root, "RewardPackage", 1, "2\t30\t1\t34\t1"); break;
            case "emptyPackage": DataPaths.setRow(root, "RewardPackage", 1, "0"); break;
            case "giftCard": DataPaths.setRow(root, "DailyGift", 3, "4\t2\t3"); break;
            case "rewardSprite": DataPaths.setRow(root, "Reward", 2, "1\t75\t75\t0\ticon_coin9"); break;
            case "wedgeSprite": DataPaths.setRow(root, "Roulette", 5, DataPaths.row(root, "Roulette", 5).Replace("panel_roulette_1", "panel_roulette_3")); break;
            case "missionSprite": DataPaths.setRow(root, "DailyMission", 3, DataPaths.row(root, "DailyMission", 3).Replace("icon_difficulty_hard", "icon_difficulty_extreme")); break;
            // A mistyped keyword stops here instead of running the validator on an undamaged copy.
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// The first value must match a case in mutate; the second is a part of the fault text, so
    /// rewording a validator message means changing it here too.
    /// </summary>
    [Theory]
    [InlineData("order", "must increase")]
    [InlineData("chain", "breaks the chain")]
    [InlineData("reward", "Level 500 reward names 9999")]
    [InlineData("fixedId", "Common: fixed id 5 missing")]
    [InlineData("shortString", "String 124: 16 texts")]
    [InlineData("braces", "String 100 (En): unbalanced braces")]
    [InlineData("mission", "DailyMission 1: randomLevels empty")]
    [InlineData("gift", "DailyGift 7 nextId names 8")]
    [InlineData("roulette", "ids must run 1..n")]
    [InlineData("tutorial", "Tutorial 1 nextId names 3")]
    [InlineData("offBoard", "runs off the")]
    [InlineData("crossing", "disagrees")]
    [InlineData("spelling", "cannot be spelled")]
    [InlineData("case", "not in the wheel's letter case")]
    [InlineData("bool", "non-boolean \"vertical\"")]
    [InlineData("font", "letter '\u2D63' (U+2D63) outside the fonts")]
    [InlineData("glyph", "String 100 (En): '\u2D63' (U+2D63) outside the fonts")]
    [InlineData("twice", "twice")]
    [InlineData("language", "puzzle language De missing")]
    [InlineData("accent", "wheel letter 'É' is not a wheel letter of Fr")]
    [InlineData("apart", "board is not connected")]
    [InlineData("bonus", "'OWN' is not in the En bonus-word list")]
    [InlineData("band", "'QXZ' is outside the En frequency band")]
    [InlineData("offensive", "'ASS' is on the En offensive-word list")]
    [InlineData("repeat", "Level/De/level_0003: repeats Level/De/level_0002")]
    [InlineData("jump", "wheel jumps from 3 to 6 letters")]
    [InlineData("unlock", "Level 1500: reward None 0, expected Land 2")]
    [InlineData("group", "Level 500: reward None 0, expected ModelGroup")]
    [InlineData("weight", "Roulette 3: probability 0 is not above 0")]
    [InlineData("prize", "Roulette 4: reward count 2 is 0")]
    [InlineData("counts", "Roulette 2: 3 reward counts, rewardIndexCount says 2")]
    [InlineData("missionLevel", "DailyMission 2 randomLevels names 8601")]
    [InlineData("product", "Shop 1 product names 99")]
    [InlineData("package", "Shop 7: package 1 names reward 34")]
    [InlineData("emptyPackage", "Shop 7: package 1 grants nothing")]
    [InlineData("giftCard", "DailyGift 3: prefabIndex 2 is neither 0 nor 1")]
    [InlineData("rewardSprite", "Reward 2: sprite 'icon_coin9' is in no atlas")]
    [InlineData("wedgeSprite", "Roulette 5 panel: sprite 'panel_roulette_3' is in no atlas")]
    [InlineData("missionSprite", "DailyMission 3 difficulty icon: sprite 'icon_difficulty_extreme' is in no atlas")]
    public void CatchesEachKindOfFault(string kind, string expected)
    {
        // Only the folders that mutate edits are copied, which is why the shipped assets are also
        // passed to the validator as its second argument.
        var root = DataPaths.copy("Table", "Level", "Word");
        try
        {
            mutate(root, kind);
            var faults = ContentValidator.run(root, DataPaths.assets);
            // One defect may cause several faults, so a single match is enough and further faults
            // are ignored.
            Assert.Contains(faults, f => f.Contains(expected, StringComparison.Ordinal));
        }
        finally
        {
            DataPaths.delete(root);
        }
    }
}
