/*
 * Reads the tables, runs the rules over them and gathers the faults as text. run builds a
 * validator and calls validate, which opens an engine host and calls validateAll inside it; that
 * reads all the tables first, since rules look from one table into another, then goes through ids,
 * links, the road, rewards, level files and puzzle words. Rules add to m_faults through fault and
 * mostly carry on, so one run can report many faults. Glyph checks go through drawable and chain,
 * which load fonts on first use and cache the answers, so the host must still be open then.
 */
using System.Globalization;
using System.Text.Json;
using Engine;
using Zelib;

namespace Game.Tests.data;

/// <summary>
/// Checks the shipped content under an assets folder: tables, their references, texts and level
/// files, and that the game's fonts can draw every text and board word in its language. Reads the
/// tables through the rows' own import code. Returns one line per fault.
/// </summary>
public sealed partial class ContentValidator
{
    /// <summary>
    /// The index of a text in a String row is its eLanguage value, so values 0 to 16 are each
    /// expected to have a text and a Language row.
    /// </summary>
    const int languageCount = 17;
    readonly string m_root;
    /// <summary>
    /// Also the base for the sprite atlases and the LevelGen word lists; tables, level files and
    /// bonus words come from m_root.
    /// </summary>
    readonly string m_fontRoot;
    /// <summary>
    /// validateAll returns this very list, so a second validate on the same object would add to the
    /// first result; run makes a new object for each call.
    /// </summary>
    readonly List<string> m_faults = new();
    // Per font the game sets on a text: it, its own fallbacks, then the engine's chain.
    readonly Dictionary<string, Font[]> m_chains = new(StringComparer.Ordinal);
    /// <summary>
    /// Answers per language and character, since the same few letters come up in text after text
    /// and a miss walks whole font chains.
    /// </summary>
    readonly Dictionary<(eLanguage, char), bool> m_drawable = new();
    /// <summary>
    /// Set once a font chain turns out empty. drawable then accepts everything, so a missing font
    /// folder does not bring a fault for every character of every text.
    /// </summary>
    bool m_fontsMissing;

    /// <summary>Fonts are read from <paramref name="fontRoot"/> (default: the assets folder itself).</summary>
    public ContentValidator(string assetsRoot, string? fontRoot = null)
    {
        m_root = assetsRoot;
        m_fontRoot = fontRoot ?? assetsRoot;
    }

    public static List<string> run(string assetsRoot, string? fontRoot = null) => new ContentValidator(assetsRoot, fontRoot).validate();

    /// <summary>
    /// Reads one table. A missing file or a FormatException becomes a fault and the rows the asset
    /// holds are still returned, so the later rules run; links into a missing table are then
    /// reported as well.
    /// </summary>
    List<R> read<A, R>(eTable key) where A : TableAsset<R>, new() where R : TableRowAsset, new()
    {
        var path = Path.Combine(m_root, GameTableManager.getTablePath(key) + ".tsv");
        var asset = new A();
        if (!File.Exists(path))
        {
            fault(key + ": table file missing");
            return asset.rows;
        }
        try
        {
            asset.readSheet(File.ReadAllText(path), key.ToString());
        }
        catch (FormatException e)
        {
            fault(key + ": " + e.Message);
        }
        // Add returns false for an id already seen, so an id used by three rows gives two faults.
        var seen = new HashSet<int>();
        foreach (var r in asset.rows)
            if (!seen.Add(r.id)) fault(key + ": id " + r.id + " repeated");
        return asset.rows;
    }

    void fault(string text) => m_faults.Add(text);

    static HashSet<int> ids<R>(List<R> rows) where R : TableRowAsset => rows.Select(r => r.id).ToHashSet();

    /// <summary>
    /// Zero and negative ids are not let through as "no link"; callers whose link is optional test
    /// the id before calling.
    /// </summary>
    void need(HashSet<int> set, int id, string what)
    {
        if (!set.Contains(id)) fault(what + " names " + id + ", which does not exist");
    }

    /// <summary>
    /// For ids that must be present whether or not a row refers to them.
    /// </summary>
    void needAll(HashSet<int> set, IEnumerable<int> required, eTable table)
    {
        foreach (var id in required)
            if (!set.Contains(id)) fault(table + ": fixed id " + id + " missing");
    }

    public List<string> validate()
    {
        // Fonts load through the engine, which needs a host over the font folder.
        using var host = new HeadlessHost(new HostOptions { AssetsPath = m_fontRoot, LogToConsole = false, LogToFile = false });
        // Returns before the host is disposed, which matters because fonts are loaded during the
        // checks, not up front.
        return validateAll();
    }

    List<string> validateAll()
    {
        var strings = read<StringTableAsset, StringRowAsset>(eTable.String);
        var resources = read<ResourceTableAsset, ResourceRowAsset>(eTable.Resource);
        var commons = read<CommonTableAsset, CommonRowAsset>(eTable.Common);
        var adsIds = read<AdsIdTableAsset, AdsIdRowAsset>(eTable.AdsId);
        var adsSystems = read<AdsSystemTableAsset, AdsSystemRowAsset>(eTable.AdsSystem);
        var levels = read<LevelTableAsset, LevelRowAsset>(eTable.Level);
        var worlds = read<WorldTableAsset, WorldRowAsset>(eTable.World);
        var lands = read<LandTableAsset, LandRowAsset>(eTable.Land);
        // The rows are not used further; the call is here for the faults of the import and of
        // repeated ids.
        read<ModelTableAsset, ModelRowAsset>(eTable.Model);
        var groups = read<ModelGroupTableAsset, ModelGroupRowAsset>(eTable.ModelGroup);
        var inApps = read<InAppTableAsset, InAppRowAsset>(eTable.InApp);
        var shops = read<ShopTableAsset, ShopRowAsset>(eTable.Shop);
        var rewards = read<RewardTableAsset, RewardRowAsset>(eTable.Reward);
        var packages = read<RewardPackageTableAsset, RewardPackageRowAsset>(eTable.RewardPackage);
        var items = read<WordItemTableAsset, WordItemRowAsset>(eTable.WordItem);
        var gifts = read<DailyGiftTableAsset, DailyGiftRowAsset>(eTable.DailyGift);
        var missions = read<DailyMissionTableAsset, DailyMissionRowAsset>(eTable.DailyMission);
        var iqComments = read<IQCommentTableAsset, IQCommentRowAsset>(eTable.IQComment);
        var languages = read<LanguageTableAsset, LanguageRowAsset>(eTable.Language);
        var levelLanguages = read<LevelLanguageTableAsset, LevelLanguageRowAsset>(eTable.LevelLanguage);
        var tutorials = read<TutorialTableAsset, TutorialRowAsset>(eTable.Tutorial);
        var roulettes = read<RouletteTableAsset, RouletteRowAsset>(eTable.Roulette);
        var explains = read<ExplainTableAsset, ExplainRowAsset>(eTable.Explain);

        // Id sets for the link checks, built once here rather than once per row.
        var stringIds = ids(strings);
        var resourceIds = ids(resources);
        var rewardIds = ids(rewards);
        var levelIds = ids(levels);
        var landIds = ids(lands);
        var worldIds = ids(worlds);

        foreach (var s in strings)
        {
            // A wrong count is reported, but the texts that are there are still checked below.
            if (s.texts.Count != languageCount) fault("String " + s.id + ": " + s.texts.Count + " texts, not " + languageCount);
            for (int l = 0; l < s.texts.Count; l++)
            {
                if (!formatIsBalanced(s.texts[l])) fault("String " + s.id + " (" + (eLanguage)l + "): unbalanced braces");
                // Distinct keeps it to one fault per character and text, however often the
                // character occurs in it.
                foreach (var c in s.texts[l].Where(c => !drawable((eLanguage)l, c)).Distinct())
                    fault("String " + s.id + " (" + (eLanguage)l + "): " + describe(c) + " outside the fonts");
            }
        }

        needAll(ids(commons), Enumerable.Range(1, 11), eTable.Common);
        needAll(ids(items), new[] { 1, 2, 3 }, eTable.WordItem);
        needAll(ids(tutorials), new[] { 1, 2, 100, 200, 300, 400, 500, 600, 700 }, eTable.Tutorial);
        // The range starts at 1000 and has 27 entries, so it asks for 1000 to 1026, along with 1
        // and 2000.
        needAll(resourceIds, new[] { 1, 2000 }.Concat(Enumerable.Range(1000, 27)), eTable.Resource);
        needAll(ids(adsSystems), new[] { 1, 2, 3 }, eTable.AdsSystem);
        // Coverage goes by the language value of a row, not by its id.
        var languageValues = languages.Select(l => (int)l.language).ToHashSet();
        for (int l = 0; l < languageCount; l++)
            if (!languageValues.Contains(l)) fault("Language: no row for " + (eLanguage)l);
        if (!levelLanguages.Any(l => l.levelLanguage == eLanguage.En)) fault("LevelLanguage: no En row");

        validateRoad(levels, lands, ids(groups), landIds, worldIds);
        validateRewards(levels, lands, worlds);

        foreach (var w in worlds)
        {
            need(stringIds, w.worldStringLinkId, "World " + w.id + " name");
            need(resourceIds, w.bgmResLinkId, "World " + w.id + " music");
            need(resourceIds, w.minimapResLinkId, "World " + w.id + " minimap");
        }
        if (!worldIds.Contains(1)) fault("World: row 1 missing");
        if (!landIds.Contains(1)) fault("Land: row 1 missing");
        foreach (var l in lands) need(worldIds, l.worldLinkId, "Land " + l.id + " world");
        // The reward is optional: an id of 0 or below means there is no link to check.
        foreach (var a in adsSystems)
            if (a.rewardId > 0) need(rewardIds, a.rewardId, "AdsSystem " + a.id + " reward");
        foreach (var a in adsIds)
            if (string.IsNullOrEmpty(a.unitId)) fault("AdsId " + a.id + ": empty unit id");
        var inAppIds = ids(inApps);
        foreach (var p in inApps) need(rewardIds, p.m_rewardId, "InApp " + p.id + " reward");
        foreach (var s in shops)
        {
            need(stringIds, s.m_titleId, "Shop " + s.id + " title");
            need(stringIds, s.m_descId, "Shop " + s.id + " description");
            need(rewardIds, s.m_rewardId, "Shop " + s.id + " reward");
            // The product id matters only for entries priced as InApp; for other price types its
            // value is not looked at.
            if (s.m_priceType == ePriceType.InApp) need(inAppIds, s.m_inAppId, "Shop " + s.id + " product");
        }
        var packageIds = ids(packages);
        // As with shops, the type decides whether the link is read: only Package rewards must name
        // a package.
        foreach (var r in rewards)
            if (r.m_rewardType == eRewardType.Package) need(packageIds, r.m_rewardPackageId, "Reward " + r.id + " package");
        foreach (var p in packages)
            foreach (var e in p.m_rewardPackage) need(rewardIds, e.rewardItemId, "RewardPackage " + p.id + " entry");
        var giftIds = ids(gifts);
        if (!giftIds.Contains(1)) fault("DailyGift: row 1 missing");
        // nextId has no end marker here: the last gift must also name an existing row, while a
        // tutorial's nextId below 1 is accepted below.
        foreach (var g in gifts)
        {
            need(giftIds, g.nextId, "DailyGift " + g.id + " nextId");
            need(rewardIds, g.rewardLinkId, "DailyGift " + g.id + " reward");
        }
        foreach (var m in missions)
        {
            // The null or empty case is split off first, so the loop in the else branch has a list
            // to walk.
            if (m.randomLevels is null || m.randomLevels.Count == 0) fault("DailyMission " + m.id + ": randomLevels empty or unreadable");
            else foreach (var l in m.randomLevels) need(levelIds, l, "DailyMission " + m.id + " randomLevels");
        }
        var tutorialIds = ids(tutorials);
        foreach (var t in tutorials)
        {
            if (t.nextId >= 1) need(tutorialIds, t.nextId, "Tutorial " + t.id + " nextId");
            need(stringIds, t.descId, "Tutorial " + t.id + " text");
            if (t.rewardLinkId > 0) need(rewardIds, t.rewardLinkId, "Tutorial " + t.id + " reward");
        }
        // Ids must equal the position counted from 1, so the third row needs id 3; a gap or a swap
        // is reported for each row it shifts.
        for (int k = 0; k < roulettes.Count; k++)
            if (roulettes[k].id != k + 1) fault("Roulette: ids must run 1..n in table order; row " + (k + 1) + " has id " + roulettes[k].id);
        // Compares the counts the row has read with the number it declares;
        // checkRouletteCountCells later counts the filled cells in the sheet itself.
        foreach (var r in roulettes)
            if (r.rewardCounts.Count != r.rewardIndexCount || r.rewardIndexCount < 1) fault("Roulette " + r.id + ": reward counts do not match rewardIndexCount");
        validateRewardRows(roulettes, rewards, packages, shops, inApps, gifts, missions);
        foreach (var c in iqComments) need(stringIds, c.stringLinkId, "IQComment " + c.id + " text");
        foreach (var l in languages) need(stringIds, l.stringLinkId, "Language " + l.id + " name");
        foreach (var l in levelLanguages) need(stringIds, l.stringLinkId, "LevelLanguage " + l.id + " name");
        foreach (var e in explains) need(stringIds, e.stringLinkId, "Explain " + e.id + " text");

        // Each language needs its own file for each level: 4 languages and 100 levels make 400
        // files. The Level row's wordCount holds for all of them.
        foreach (var lang in levelLanguages)
            foreach (var level in levels)
                validateLevelFile(lang.levelPath + "/" + level.fileName, level.wordCount, lang.levelLanguage);

        foreach (var lang in levelLanguages)
        {
            var words = Path.Combine(m_root, GameTableManager.getExtraWordsPath(lang.levelLanguage) + ".txt");
            // Existence is tested first because FileInfo.Length throws for a missing file.
            if (!File.Exists(words) || new FileInfo(words).Length == 0) fault("Bonus-word list of " + lang.levelLanguage + " missing or empty");
        }
        // Must come after the level file checks, which report the unreadable boards that this step
        // passes over.
        validatePuzzleWords(levels, levelLanguages);
        return m_faults;
    }

    /// <summary>
    /// Treats the Level and Land tables as one path in row order: ids rise, nextId links each level
    /// to the row after it, and land and world ids do not fall. It checks that a reward link
    /// exists; validateRewards checks that it is the expected one.
    /// </summary>
    void validateRoad(List<LevelRowAsset> levels, List<LandRowAsset> lands,
        HashSet<int> groupIds, HashSet<int> landIds, HashSet<int> worldIds)
    {
        // Returns early because the next rule reads levels[0].
        if (levels.Count == 0)
        {
            fault("Level: no rows");
            return;
        }
        if (levels[0].id != 100) fault("Level: the first row must be 100, not " + levels[0].id);
        var levelIds = ids(levels);
        foreach (var id in new[] { 100, 400, 600, 1000, 2000, 2500 })
            if (!levelIds.Contains(id)) fault("Level: tutorial level " + id + " missing");
        int prevLand = 0;
        for (int k = 0; k < levels.Count; k++)
        {
            var l = levels[k];
            if (k > 0 && l.id <= levels[k - 1].id) fault("Level: ids must increase along the road; " + l.id + " follows " + levels[k - 1].id);
            int expectedNext = k + 1 < levels.Count ? levels[k + 1].id : 0;
            // A level must name the id of the following row; the last one passes with 0 or less.
            // With ids 100, 101, 102, level 100 must name 101 and level 102 none.
            if (k + 1 < levels.Count ? l.nextId != expectedNext : l.nextId > 0)
                fault("Level " + l.id + ": nextId " + l.nextId + " breaks the chain (expected " + expectedNext + ")");
            need(landIds, l.landLinkId, "Level " + l.id + " land");
            if (l.landLinkId < prevLand) fault("Level " + l.id + ": land ids must not go back along the road");
            // Keeps the highest land so far, not the latest: for lands 1, 3, 2, 2, 3 both levels
            // in land 2 are reported and the last one passes.
            prevLand = Math.Max(prevLand, l.landLinkId);
            // The reward type decides which table the link points into, so the same number can be
            // valid for one type and missing for another.
            switch (l.levelRewardType)
            {
                case eLevelRewardType.ModelGroup: need(groupIds, l.levelRewardLinkId, "Level " + l.id + " reward"); break;
                case eLevelRewardType.Land: need(landIds, l.levelRewardLinkId, "Level " + l.id + " reward"); break;
                case eLevelRewardType.World: need(worldIds, l.levelRewardLinkId, "Level " + l.id + " reward"); break;
                default:
                    if (l.levelRewardLinkId > 0) fault("Level " + l.id + ": reward link without a reward type");
                    break;
            }
        }
        // Same rule as for levels: staying in a world is fine, going back to a lower one is not.
        int prevWorld = 0;
        foreach (var land in lands)
        {
            if (land.worldLinkId < prevWorld) fault("Land " + land.id + ": world ids must not go back along the road");
            prevWorld = Math.Max(prevWorld, land.worldLinkId);
        }
        // Holds the ids in table order; nothing sorts them here. The loop demands a strict rise,
        // so equal neighbours are a fault too.
        var sortedLands = lands.Select(l => l.id).ToList();
        for (int k = 1; k < sortedLands.Count; k++)
            if (sortedLands[k] <= sortedLands[k - 1]) fault("Land: ids must increase along the road");
    }

    /// <summary>
    /// Lets string.Format judge the text with ten arguments: {0} to {9} and the escaped {{ pass,
    /// while a lone { or a placeholder such as {10} throws and counts as unbalanced.
    /// </summary>
    static bool formatIsBalanced(string text)
    {
        try
        {
            _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, "a", "b", "c", "d", "e", "f", "g", "h", "i", "j");
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    // The font swap: Japanese and Thai texts get their own fonts, every other language keeps the Korean one.
    static string[] fontsFor(eLanguage language) => language switch
    {
        eLanguage.Th => new[] { eFont.NotoSansThai_R, eFont.NotoSansThai_T },
        eLanguage.Jp => new[] { eFont.SpoqaHanSansJP_R, eFont.SpoqaHanSansJP_T },
        _ => new[] { eFont.SpoqaHanSansKR_R, eFont.SpoqaHanSansKR_T },
    };

    // Line breaks and tabs are layout, not glyphs.
    bool drawable(eLanguage language, char c)
    {
        // The font flag is tested before the cache, so an answer of false stored before the flag
        // was set no longer counts.
        if (c is '\n' or '\r' or '\t' || m_fontsMissing) return true;
        if (m_drawable.TryGetValue((language, c), out var known)) return known;
        // A text may be in either weight, so both have to reach a glyph.
        bool all = fontsFor(language).All(name => chain(name).Any(f => f.HasCharacter(c)));
        m_drawable[(language, c)] = all;
        return all;
    }

    /// <summary>
    /// Builds the search list for one font name and caches it, so a missing font is reported once
    /// and not for every character.
    /// </summary>
    Font[] chain(string fontName)
    {
        if (m_chains.TryGetValue(fontName, out var known)) return known;
        var list = new List<Font>();
        var own = Resources.Load<Font>("Font/" + fontName);
        if (own is null) fault("Font/" + fontName + ": font missing");
        else
        {
            list.Add(own);
            // OfType drops the nulls of fallbacks that did not load; these get no fault of their
            // own.
            list.AddRange(own.fallbackNames.Select(n => Resources.Load<Font>("Font/" + n)).OfType<Font>());
        }
        list.AddRange(engineChain());
        // Reached only when the font, its fallbacks and the engine chain all gave nothing.
        if (list.Count == 0)
        {
            fault("Font: no fonts under " + m_fontRoot);
            m_fontsMissing = true;
        }
        // Distinct matters because a font can be both a fallback and a member of the engine chain;
        // HasCharacter is then asked once.
        return m_chains[fontName] = list.Distinct().ToArray();
    }

    // Every font the engine's chain names. Its last-resort list holds every face, so any text a
    // listed font covers is drawn whatever script it is in.
    List<Font> engineChain()
    {
        var fonts = new List<Font>();
        var file = Path.Combine(m_fontRoot, "Font", "fallback.json");
        if (!File.Exists(file))
        {
            fault("Font/fallback: font chain missing");
            return fonts;
        }
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            void add(JsonElement e)
            {
                // Strings are font names, and arrays and objects are entered to any depth. For
                // {"x":["A","B"]} this loads Font/A and Font/B; property names and other value
                // kinds are ignored.
                if (e.ValueKind == JsonValueKind.String && Resources.Load<Font>("Font/" + e.GetString()) is { } f) fonts.Add(f);
                else if (e.ValueKind == JsonValueKind.String) fault("Font/fallback names the missing font " + e.GetString());
                else if (e.ValueKind is JsonValueKind.Array or JsonValueKind.Object)
                    foreach (var child in e.ValueKind == JsonValueKind.Array ? e.EnumerateArray() : e.EnumerateObject().Select(p => p.Value)) add(child);
            }
            add(doc.RootElement);
        }
        catch (JsonException e)
        {
            fault("Font/fallback: not JSON: " + e.Message);
        }
        // After a parse error the list is empty, since Parse throws before the first add; the
        // caller then relies on the font's own fallbacks.
        return fonts;
    }

    /// <summary>
    /// Adds the code, as in 'Ñ' (U+00D1), so that a character that is invisible or has no glyph can
    /// still be identified in the fault.
    /// </summary>
    static string describe(char c) => "'" + c + "' (U+" + ((int)c).ToString("X4", CultureInfo.InvariantCulture) + ")";

    /// <summary>
    /// Checks one board file from the outside in: file, JSON, wheel, then each word with its
    /// letters and cells. The first two end the check on a fault, as does a missing word array;
    /// later faults let it go on.
    /// </summary>
    void validateLevelFile(string resPath, int wordCount, eLanguage language)
    {
        var file = Path.Combine(m_root, resPath + ".json");
        string where = resPath;
        if (!File.Exists(file))
        {
            fault(where + ": level file missing");
            return;
        }
        // Declared outside the try so that only the parse is guarded by the catch, and the using
        // below disposes the document on every way out.
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            fault(where + ": not JSON: " + e.Message);
            return;
        }
        using (doc)
        {
            var root = doc.RootElement;
            // An absent or wrongly typed value falls back to "" or 0, which the rules below then
            // report: no letters breaks the wheel size, and a 0x0 board has every non-empty word
            // running off it.
            string letters = root.TryGetProperty("letters", out var le) && le.ValueKind == JsonValueKind.String ? le.GetString()! : "";
            int rows = root.TryGetProperty("rowCount", out var rc) && rc.ValueKind == JsonValueKind.Number ? rc.GetInt32() : 0;
            int cols = root.TryGetProperty("colCount", out var cc) && cc.ValueKind == JsonValueKind.Number ? cc.GetInt32() : 0;
            // Three to seven letters pass, both ends included.
            if (letters.Length < 3 || letters.Length > 7) fault(where + ": wheel of " + letters.Length + " letters");
            if (letters != letters.ToUpperInvariant()) fault(where + ": wheel letters not upper case");
            foreach (var c in letters)
                if (!char.IsLetter(c) || !drawable(language, c)) fault(where + ": letter " + describe(c) + " outside the fonts");
            if (!root.TryGetProperty("words", out var words) || words.ValueKind != JsonValueKind.Array)
            {
                fault(where + ": no words");
                return;
            }
            // Holds the letter placed in each cell, with '\0' for a cell still free. Math.Max is
            // there because a negative size would throw.
            var grid = new char[Math.Max(rows, 0), Math.Max(cols, 0)];
            var seen = new HashSet<string>(StringComparer.Ordinal);
            int count = 0;
            foreach (var w in words.EnumerateArray())
            {
                // Counts every entry, faulty ones too, so the total below is the length of the
                // array.
                count++;
                // A word that is missing or not a string becomes "", which the length rule below
                // reports.
                string word = w.TryGetProperty("word", out var we) && we.ValueKind == JsonValueKind.String ? we.GetString()! : "";
                // Both flags must be the JSON values true or false; the string "true", the number
                // 1 or an absent property is a fault.
                foreach (var key in new[] { "vertical", "awardCoins" })
                    if (!w.TryGetProperty(key, out var b) || (b.ValueKind != JsonValueKind.True && b.ValueKind != JsonValueKind.False))
                        fault(where + ": '" + word + "' has a non-boolean \"" + key + "\"");
                if (word.Length < 3) fault(where + ": word '" + word + "' shorter than 3");
                if (!seen.Add(word)) fault(where + ": word '" + word + "' twice");
                if (word != word.ToUpperInvariant()) fault(where + ": word '" + word + "' not in the wheel's letter case");
                foreach (var c in word)
                    if (!char.IsLetter(c) || !drawable(language, c)) fault(where + ": letter " + describe(c) + " of '" + word + "' outside the fonts");
                if (!spelledFrom(word, letters)) fault(where + ": '" + word + "' cannot be spelled from " + letters);
                bool vertical = w.TryGetProperty("vertical", out var v) && v.ValueKind == JsonValueKind.True;
                // A missing or non-numeric index becomes -1, which the bounds test below reports
                // as running off the board.
                int r0 = w.TryGetProperty("rowIndex", out var ri) && ri.ValueKind == JsonValueKind.Number ? ri.GetInt32() : -1;
                int c0 = w.TryGetProperty("colIndex", out var ci) && ci.ValueKind == JsonValueKind.Number ? ci.GetInt32() : -1;
                for (int k = 0; k < word.Length; k++)
                {
                    // A vertical word keeps its column and goes down the rows: CAT from row 1,
                    // column 2 takes (1,2), (2,2) and (3,2).
                    int r = vertical ? r0 + k : r0, c = vertical ? c0 : c0 + k;
                    // Guards the grid access below; the break leaves one fault per word instead of
                    // one per letter outside.
                    if (r < 0 || c < 0 || r >= rows || c >= cols)
                    {
                        fault(where + ": '" + word + "' runs off the " + rows + "x" + cols + " board");
                        break;
                    }
                    // Words may share a cell only with the same letter. After a clash the later
                    // letter stays in the grid, so a third word there is compared with that one.
                    if (grid[r, c] != '\0' && grid[r, c] != word[k])
                        fault(where + ": crossing at row " + r + ", column " + c + " disagrees ('" + grid[r, c] + "' / '" + word[k] + "')");
                    grid[r, c] = word[k];
                }
            }
            if (count != wordCount) fault(where + ": " + count + " words, the Level row counts " + wordCount);
        }
    }

    /// <summary>
    /// Each wheel letter can be used once per word. From TAC, the word TATA uses up T and A, then
    /// finds no second T and fails.
    /// </summary>
    static bool spelledFrom(string word, string letters)
    {
        var bag = new Dictionary<char, int>();
        foreach (var c in letters) bag[c] = bag.GetValueOrDefault(c) + 1;
        foreach (var c in word)
        {
            if (bag.GetValueOrDefault(c) == 0) return false;
            bag[c]--;
        }
        return true;
    }
}
