namespace LevelGen;

/// <summary>
/// Generates the whole road for every language. Levels are made in step across languages so a
/// level has the same word count everywhere: the Level table holds one count for its IQ.
/// </summary>
public sealed class ContentGenerator
{
    private readonly ulong m_seed;
    private readonly IReadOnlyList<WordList> m_lists;
    private readonly List<LevelGenerator> m_generators;
    private readonly List<HashSet<string>> m_usedBases;

    private readonly IReadOnlyDictionary<(string Code, int Position), GeneratedLevel> m_kept;

    public ContentGenerator(ulong seed, IReadOnlyList<WordList> lists, IReadOnlyDictionary<(string Code, int Position), GeneratedLevel>? kept = null)
    {
        m_kept = kept ?? new Dictionary<(string, int), GeneratedLevel>();
        m_seed = seed;
        m_lists = lists;
        m_generators = [.. lists.Select(l => new LevelGenerator(l))];
        m_usedBases = [.. lists.Select(_ => new HashSet<string>(StringComparer.Ordinal))];
    }

    /// <summary>One level per road stop and language, in road order then language order.</summary>
    public List<(RoadLevel Road, PuzzleLanguage Language, GeneratedLevel Level)> Generate(IEnumerable<RoadLevel> road, Action<string>? log = null)
    {
        List<(RoadLevel, PuzzleLanguage, GeneratedLevel)> result = [];
        foreach (RoadLevel stop in road)
        {
            GeneratedLevel[] levels = GenerateStop(stop, log);
            for (int i = 0; i < levels.Length; i++)
            {
                result.Add((stop, m_lists[i].Language, levels[i]));
            }
        }
        return result;
    }

    private GeneratedLevel[] GenerateStop(RoadLevel stop, Action<string>? log)
    {
        LevelPlan wanted = LevelPlan.ForRoad(stop, Road.LandSize(stop.LandId));
        GeneratedLevel? keptLevel = m_lists.Select(l => m_kept.GetValueOrDefault((l.Language.Code, stop.Position))).FirstOrDefault(k => k != null);
        if (keptLevel != null)
        {
            // A kept level sets the size; the other languages match it exactly.
            wanted = wanted with { WheelLength = keptLevel.Letters.Length, WordCount = keptLevel.Words.Count };
        }
        int attempt = 0;
        foreach (LevelPlan plan in Fallbacks(wanted))
        {
            if (keptLevel != null && (plan.WordCount != wanted.WordCount || plan.WheelLength != wanted.WheelLength))
            {
                continue;
            }
            GeneratedLevel[] levels = new GeneratedLevel[m_lists.Count];
            bool ok = true;
            for (int i = 0; i < m_lists.Count && ok; i++)
            {
                PuzzleLanguage language = m_lists[i].Language;
                Pcg32 rng = Pcg32.ForJob(m_seed, $"{language.Code}/{stop.Position}/{attempt}");
                string id = $"{language.IdPrefix}_{stop.Position:D4}";
                GeneratedLevel? level = m_kept.GetValueOrDefault((language.Code, stop.Position))
                    ?? m_generators[i].Generate(id, plan, rng, m_usedBases[i]);
                if (level == null)
                {
                    log?.Invoke($"level {stop.Position}: {language.Code} has no board for {plan.WheelLength} letters, {plan.WordCount} words, rare cap {plan.RareCap}");
                    ok = false;
                }
                else
                {
                    levels[i] = level;
                }
            }
            attempt++;
            if (ok)
            {
                if (plan != wanted)
                {
                    log?.Invoke($"level {stop.Position}: settled for {plan.WordCount} words, rare cap {plan.RareCap} (wanted {wanted.WordCount}, {wanted.RareCap})");
                }
                int coins = CoinCells(stop);
                for (int i = 0; i < levels.Length; i++)
                {
                    // Every word using the whole wheel counts as used, so no wheel comes round twice.
                    m_usedBases[i].UnionWith(levels[i].Words.Where(w => w.Word.Length == levels[i].Letters.Length).Select(w => w.Word));
                    m_generators[i].Commit(levels[i]);
                    if (coins > 0 && !m_kept.ContainsKey((m_lists[i].Language.Code, stop.Position)))
                    {
                        levels[i] = WithCoins(levels[i], coins, Pcg32.ForJob(m_seed, $"{m_lists[i].Language.Code}/{stop.Position}/coins"));
                    }
                }
                return levels;
            }
        }
        throw new InvalidOperationException($"no board could be built for level {stop.Position} in every language");
    }

    /// <summary>
    /// Coin cells on the level's board: none in the first land, then on a growing share of levels
    /// (about one in six in the second land, one in two by the last), one cell more on later lands.
    /// </summary>
    public int CoinCells(RoadLevel stop)
    {
        if (stop.LandId < 2)
        {
            return 0;
        }
        double share = Math.Min(0.5, 0.12 + 0.025 * stop.LandId);
        Pcg32 rng = Pcg32.ForJob(m_seed, $"coins/{stop.Position}");
        if (rng.NextDouble() >= share)
        {
            return 0;
        }
        return stop.LandId >= 10 ? 2 : 1;
    }

    /// <summary>Puts coins on cells that belong to one word only, so each coin is paid by exactly one word.</summary>
    public static GeneratedLevel WithCoins(GeneratedLevel level, int count, Pcg32 rng)
    {
        Dictionary<(int, int), int> owners = [];
        foreach (PlacedWord w in level.Words)
        {
            for (int k = 0; k < w.Word.Length; k++)
            {
                owners[w.CellAt(k)] = owners.GetValueOrDefault(w.CellAt(k)) + 1;
            }
        }
        List<(int Word, int Letter)> free = [];
        for (int i = 0; i < level.Words.Count; i++)
        {
            for (int k = 0; k < level.Words[i].Word.Length; k++)
            {
                if (owners[level.Words[i].CellAt(k)] == 1)
                {
                    free.Add((i, k));
                }
            }
        }
        List<(int, int)> coins = [];
        while (coins.Count < count && free.Count > 0)
        {
            int pick = (int)(rng.NextDouble() * free.Count);
            coins.Add(free[pick]);
            free.RemoveAt(pick);
        }
        coins.Sort();
        return level with { Coins = coins };
    }

    /// <summary>
    /// First allow a rarer word or two, then a letter more on the wheel, then one word fewer;
    /// only then fewer still, never below two words.
    /// </summary>
    private static IEnumerable<LevelPlan> Fallbacks(LevelPlan plan)
    {
        for (int count = plan.WordCount; count >= Math.Max(2, plan.WordCount - 1); count--)
        {
            for (int wheel = plan.WheelLength; wheel <= Math.Min(WordFilter.MaxLength, plan.WheelLength + 1); wheel++)
            {
                for (int extra = 0; extra <= 2; extra++)
                {
                    yield return plan with { WordCount = count, WheelLength = wheel, RareCap = plan.RareCap + extra };
                }
            }
        }
        for (int count = plan.WordCount - 2; count >= 2; count--)
        {
            for (int extra = 0; extra <= 2; extra++)
            {
                yield return plan with { WordCount = count, RareCap = plan.RareCap + extra };
            }
        }
    }
}
