using System.Collections;
using System.Globalization;
using Engine;
using Lexigrid;
using Zelib;
using Console = Zelib.Console;
using Color = Engine.Color;

/// <summary>Owner of the 23 game tables and the bonus-word set; every table read goes through it.</summary>
public class GameTableManager : TableManager<GameTableManager>
{
    /// <summary>The English bonus-word list, the one read before the player's puzzle language is known.</summary>
    public const string extraWordsPath = extraWordsPathPrefix + "en";

    /// <summary>Each puzzle language has its own list: this prefix and the language's code in lower case.</summary>
    public const string extraWordsPathPrefix = "Word/extra_words_";

    /// <summary>Every table the game needs, in the order their loads start.</summary>
    static readonly eTable[] s_loadOrder =
    {
        eTable.String, eTable.Common, eTable.Resource, eTable.AdsId, eTable.AdsSystem, eTable.Level, eTable.World,
        eTable.Land, eTable.Model, eTable.ModelGroup, eTable.InApp, eTable.Shop, eTable.Reward, eTable.RewardPackage,
        eTable.WordItem, eTable.DailyGift, eTable.DailyMission, eTable.IQComment, eTable.LevelLanguage, eTable.Language,
        eTable.Tutorial, eTable.Roulette, eTable.Explain,
    };

    ExtraWordSet? m_extraWords;
    eLanguage m_extraWordsLanguage = eLanguage.En;
    int m_extraWordsLoads;
    bool m_extraWordsChosen;
    bool m_isExtraWordsLoading;
    bool m_isTableForEditorLoaded;
    bool m_isLoaded;
    string? m_loadError;

    /// <summary>True once every one of the 23 tables is registered.</summary>
    public bool isLoaded => m_isLoaded;

    /// <summary>Set when a table failed to load; start-up must stop and show <see cref="loadError"/>.</summary>
    public bool isLoadFailed => m_loadError is not null;

    public string? loadError => m_loadError;

    /// <summary>
    /// False until the worker has built the bonus-word set (and for good when the list is missing).
    /// Asking before any puzzle language was chosen starts the current one's list (English).
    /// </summary>
    public bool isExtraWordsLoaded
    {
        get
        {
            requestCurrentExtraWords();
            return m_extraWords is not null;
        }
    }

    /// <summary>How many bonus-word list reads were started.</summary>
    internal int extraWordsLoadCount => m_extraWordsLoads;

    /// <summary>The puzzle language whose bonus words are loaded, or are being loaded.</summary>
    public eLanguage extraWordsLanguage => m_extraWordsLanguage;

    public static string getTablePath(eTable key) => "Table/" + key + "Table";

    public static string getExtraWordsPath(eLanguage levelLanguage) =>
        extraWordsPathPrefix + levelLanguage.ToString().ToLowerInvariant();

    /// <summary>
    /// Makes the bonus words follow the puzzle language: a new language drops the current set and
    /// reads its own list on the worker thread, so <see cref="isExtraWordsLoaded"/> is false until it is there.
    /// </summary>
    public void selectExtraWords(eLanguage levelLanguage)
    {
        m_extraWordsChosen = true;
        if (levelLanguage == m_extraWordsLanguage && (m_extraWords is not null || m_isExtraWordsLoading)) return;
        m_extraWordsLanguage = levelLanguage;
        m_extraWords = null;
        var runner = GameSceneManager.instance;
        if (runner == null)
        {
            Console.warning("No loader to read the " + levelLanguage + " bonus words on");
            return;
        }
        runner.StartCoroutine(coLoadExtraWords());
    }

    /// <summary>
    /// Starts reading and parsing every table's sheet on worker threads, for the loads of <see cref="load"/> to
    /// take; the app calls it as soon as the content folder is known.
    /// </summary>
    public static void prefetch()
    {
        TableAssetBase.ensureLoader();
        Resources.Prefetch(sheetAssets());
    }

    /// <summary>Every table's sheet path and asset type, in load order.</summary>
    internal static (string path, Type type)[] sheetAssets() => s_loadOrder.Select(key => (getTablePath(key), assetType(key))).ToArray();

    static Type assetType(eTable key) => key switch
    {
        eTable.String => typeof(StringTableAsset),
        eTable.Resource => typeof(ResourceTableAsset),
        eTable.Common => typeof(CommonTableAsset),
        eTable.AdsId => typeof(AdsIdTableAsset),
        eTable.AdsSystem => typeof(AdsSystemTableAsset),
        eTable.Level => typeof(LevelTableAsset),
        eTable.World => typeof(WorldTableAsset),
        eTable.Land => typeof(LandTableAsset),
        eTable.Model => typeof(ModelTableAsset),
        eTable.ModelGroup => typeof(ModelGroupTableAsset),
        eTable.InApp => typeof(InAppTableAsset),
        eTable.Shop => typeof(ShopTableAsset),
        eTable.Reward => typeof(RewardTableAsset),
        eTable.RewardPackage => typeof(RewardPackageTableAsset),
        eTable.WordItem => typeof(WordItemTableAsset),
        eTable.DailyGift => typeof(DailyGiftTableAsset),
        eTable.DailyMission => typeof(DailyMissionTableAsset),
        eTable.IQComment => typeof(IQCommentTableAsset),
        eTable.Language => typeof(LanguageTableAsset),
        eTable.LevelLanguage => typeof(LevelLanguageTableAsset),
        eTable.Tutorial => typeof(TutorialTableAsset),
        eTable.Roulette => typeof(RouletteTableAsset),
        eTable.Explain => typeof(ExplainTableAsset),
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    public override void load()
    {
        installResourcePaths();
        // the scene manager lives for the whole run, so the routines survive the scene loads
        var runner = GameSceneManager.instance;
        if (runner == null) return;
        runner.StartCoroutine(coLoad(runner));
    }

    public AsyncOperation loadAsync<B, R, V>(eTable key, string path)
        where B : class, ITable, new() where R : TableAsset<V> where V : TableRowAsset, new() =>
        loadAsync<B, R, V>((int)key, path);

    public void load<B, R, V>(eTable key, string path)
        where B : class, ITable, new() where R : TableAsset<V> where V : TableRowAsset, new() =>
        load<B, R, V>((int)key, path);

    public void load<B>(eTable key, string path) where B : class, ITable, new()
    {
        var pair = AESSettings.instance.table;
        load<B>((int)key, path, pair.iv, pair.key);
    }

    public void loadTableForEditor()
    {
        if (!m_isTableForEditorLoaded) m_isTableForEditorLoaded = true;
    }

    IEnumerator coLoad(GameSceneManager runner)
    {
        // every sheet read ahead (or loaded) already: the tables are built now, in the logo's first frame, not the next
        if (sheetAssets().All(sheet => Resources.IsLoadReady(sheet.path, sheet.type)))
        {
            foreach (var key in s_loadOrder) startLoad(key, now: true);
            finishLoad();
            yield break;
        }
        var ops = new List<AsyncOperation>(s_loadOrder.Length);
        foreach (var key in s_loadOrder) ops.Add(startLoad(key, now: false)!);
        // No bonus list here: the player's settings choose the puzzle language once the save is read,
        // so a French player's start never reads the English list first.

        while (true)
        {
            if (ops.Count == 0) yield break;
            if (ops.TrueForAll(op => op.isDone))
            {
                finishLoad();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>The resource cache names sounds and interface assets by Resource-table id: through this registry from now on.</summary>
    internal void installResourcePaths() => ResourceManager.resourcePathResolver = resolveResourcePath;

    /// <summary>Every table the game needs, in load order (benchmarks).</summary>
    internal static IReadOnlyList<eTable> loadOrder => s_loadOrder;

    // null when built now
    internal AsyncOperation? startLoad(eTable key, bool now)
    {
        var path = getTablePath(key);
        return key switch
        {
            eTable.String => begin<StringTable, StringTableAsset, StringRowAsset>(key, path, now),
            eTable.Resource => begin<ResourceTable, ResourceTableAsset, ResourceRowAsset>(key, path, now),
            eTable.Common => begin<CommonTable, CommonTableAsset, CommonRowAsset>(key, path, now),
            eTable.AdsId => begin<AdsIdTable, AdsIdTableAsset, AdsIdRowAsset>(key, path, now),
            eTable.AdsSystem => begin<AdsSystemTable, AdsSystemTableAsset, AdsSystemRowAsset>(key, path, now),
            eTable.Level => begin<LevelTable, LevelTableAsset, LevelRowAsset>(key, path, now),
            eTable.World => begin<WorldTable, WorldTableAsset, WorldRowAsset>(key, path, now),
            eTable.Land => begin<LandTable, LandTableAsset, LandRowAsset>(key, path, now),
            eTable.Model => begin<ModelTable, ModelTableAsset, ModelRowAsset>(key, path, now),
            eTable.ModelGroup => begin<ModelGroupTable, ModelGroupTableAsset, ModelGroupRowAsset>(key, path, now),
            eTable.InApp => begin<InAppTable, InAppTableAsset, InAppRowAsset>(key, path, now),
            eTable.Shop => begin<ShopTable, ShopTableAsset, ShopRowAsset>(key, path, now),
            eTable.Reward => begin<RewardTable, RewardTableAsset, RewardRowAsset>(key, path, now),
            eTable.RewardPackage => begin<RewardPackageTable, RewardPackageTableAsset, RewardPackageRowAsset>(key, path, now),
            eTable.WordItem => begin<WordItemTable, WordItemTableAsset, WordItemRowAsset>(key, path, now),
            eTable.DailyGift => begin<DailyGiftTable, DailyGiftTableAsset, DailyGiftRowAsset>(key, path, now),
            eTable.DailyMission => begin<DailyMissionTable, DailyMissionTableAsset, DailyMissionRowAsset>(key, path, now),
            eTable.IQComment => begin<IQCommentTable, IQCommentTableAsset, IQCommentRowAsset>(key, path, now),
            eTable.Language => begin<LanguageTable, LanguageTableAsset, LanguageRowAsset>(key, path, now),
            eTable.LevelLanguage => begin<LevelLanguageTable, LevelLanguageTableAsset, LevelLanguageRowAsset>(key, path, now),
            eTable.Tutorial => begin<TutorialTable, TutorialTableAsset, TutorialRowAsset>(key, path, now),
            eTable.Roulette => begin<RouletteTable, RouletteTableAsset, RouletteRowAsset>(key, path, now),
            eTable.Explain => begin<ExplainTable, ExplainTableAsset, ExplainRowAsset>(key, path, now),
            _ => throw new ArgumentOutOfRangeException(nameof(key)),
        };
    }

    AsyncOperation? begin<B, R, V>(eTable key, string path, bool now)
        where B : class, ITable, new() where R : TableAsset<V> where V : TableRowAsset, new()
    {
        if (!now) return loadAsync<B, R, V>(key, path);
        loadNow<B, R, V>((int)key, path);
        return null;
    }

    // Every load must be checked, not just the last: a missing or broken table never registers.
    void finishLoad()
    {
        var missing = s_loadOrder.Where(k => !m_tables.ContainsKey((int)k)).ToList();
        if (missing.Count == 0)
        {
            m_isLoaded = true;
            return;
        }
        m_loadError = "Game data is broken: " + string.Join(", ", missing.Select(k => getTablePath(k)))
            + " did not load; start-up stops here";
        Console.fatal(m_loadError);
        Debug.LogError(m_loadError);
    }

    // A load that a newer language choice overtook drops its set: only the last choice counts.
    IEnumerator coLoadExtraWords()
    {
        int load = ++m_extraWordsLoads;
        var path = getExtraWordsPath(m_extraWordsLanguage);
        var asset = Resources.Load<TextAsset>(path);
        if (asset is null)
        {
            Console.warning("No bonus-word list at '" + path + "'; no bonus words in this puzzle language");
            m_isExtraWordsLoading = false;
            yield break;
        }
        m_isExtraWordsLoading = true;
        var worker = new LoadExtraWordsWorker { wordFileContents = asset.text };
        var thread = new Thread(worker.Run) { IsBackground = true, Name = "LoadExtraWords" };
        thread.Start();
        while (!worker.Stopped) yield return null;
        if (load != m_extraWordsLoads) yield break;
        m_isExtraWordsLoading = false;
        m_extraWords = worker.allWords;
        if (m_extraWords.wasNormalised) Console.warning("Bonus-word list '" + path + "' is not sorted lower-case words, one a line; it was sorted at load");
    }

    // A host that never chose a puzzle language (a tool, a test scene) gets the current one's list on first ask.
    void requestCurrentExtraWords()
    {
        if (!m_extraWordsChosen) selectExtraWords(m_extraWordsLanguage);
    }

    public string? getResourceFullPath(eResource id) => getRow<ResourceRow>((int)eTable.Resource, (int)id)?.fullPath;

    // Before the Resource table is there an id has no path; the cache logs and answers null.
    string? resolveResourcePath(int id) =>
        m_tables.ContainsKey((int)eTable.Resource) ? getResourceFullPath((eResource)id) : null;

    public string? getResourceFileName(eResource id) => getRow<ResourceRow>((int)eTable.Resource, (int)id)?.fileName;

    public int getCommonIntValue(eCommon id) => getRow<CommonRow>((int)eTable.Common, (int)id)?.intValue ?? 0;

    public float getCommonFloatValue(eCommon id) => getRow<CommonRow>((int)eTable.Common, (int)id)?.floatVlaue ?? 0f;

    public string? getCommonStringValue(eCommon id) => getRow<CommonRow>((int)eTable.Common, (int)id)?.stringValue;

    public bool containsExtraWord(string? word)
    {
        requestCurrentExtraWords();
        if (word is null || m_extraWords is null) return false;
        // Traced words are short: lower-case them on the stack and look the span up, with no string per try.
        if (word.Length > 64) return m_extraWords.contains(word.ToLowerInvariant());
        Span<char> lower = stackalloc char[word.Length];
        word.AsSpan().ToLowerInvariant(lower);
        return m_extraWords.contains(lower);
    }

    public IEnumerator<LevelRow> getLevelRowsByLand(int landId) => levelTable.getEnumerator(landId);

    public Color getCellBackColor(int landId) => getRow<LandRow>((int)eTable.Land, landId)?.cellBackColor ?? Color.white;

    public Color getCellFinalStrokeColor(int landId) => getRow<LandRow>((int)eTable.Land, landId)?.cellFinalStrokeColor ?? Color.white;

    public LevelRow? getLevelRow(int levelId) => getRow<LevelRow>((int)eTable.Level, levelId);

    public LandRow? getLandRowByLevel(int levelId)
    {
        var level = getLevelRow(levelId);
        return level is null ? null : getRow<LandRow>((int)eTable.Land, level.landLinkId);
    }

    public WorldRow? getWorldRowByLevel(int levelId)
    {
        var land = getLandRowByLevel(levelId);
        return land is null ? null : getRow<WorldRow>((int)eTable.World, land.worldLinkId);
    }

    public LandRow? getFirstLandRowByWorld(int worldId) => getTable<LandTable>((int)eTable.Land)?.getFirstLandRowByWorld(worldId);

    public LandRow? getLastLandRowByWorld(int worldId) => getTable<LandTable>((int)eTable.Land)?.getLastLandRowByWorld(worldId);

    public RewardRow? getRewardRowByAds(eAdsSystem type)
    {
        var ads = getRow<AdsSystemRow>((int)eTable.AdsSystem, (int)type);
        return ads is null ? null : getRow<RewardRow>((int)eTable.Reward, ads.rewardId);
    }

    /// <summary>The explanation of the word in that language; null when the word has none.</summary>
    public string? getExplainString(string word, eLanguage language)
    {
        int stringId = getTable<ExplainTable>((int)eTable.Explain)?.getExplainStringLinkId(word) ?? 0;
        if (stringId <= 0) return null;
        var row = getRow<StringRow>((int)eTable.String, stringId);
        return row is null ? stringId.ToString(CultureInfo.InvariantCulture) : row.getText(language);
    }

    LevelTable levelTable => getTable<LevelTable>((int)eTable.Level)
        ?? throw new InvalidOperationException("The Level table is not a LevelTable");
}
