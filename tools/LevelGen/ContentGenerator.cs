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

    public ContentGenerator(ulong seed, IReadOnlyList<WordList> lists)
    {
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
        LevelPlan wanted = LevelPlan.ForRoad(stop.Position);
        int attempt = 0;
        foreach (LevelPlan plan in Fallbacks(wanted))
        {
            GeneratedLevel[] levels = new GeneratedLevel[m_lists.Count];
            bool ok = true;
            for (int i = 0; i < m_lists.Count && ok; i++)
            {
                PuzzleLanguage language = m_lists[i].Language;
                Pcg32 rng = Pcg32.ForJob(m_seed, $"{language.Code}/{stop.Position}/{attempt}");
                string id = $"{language.IdPrefix}_{stop.Position:D4}";
                GeneratedLevel? level = m_generators[i].Generate(id, plan, rng, m_usedBases[i]);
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
                for (int i = 0; i < levels.Length; i++)
                {
                    // Every word using the whole wheel counts as used, so no wheel comes round twice.
                    m_usedBases[i].UnionWith(levels[i].Words.Where(w => w.Word.Length == levels[i].Letters.Length).Select(w => w.Word));
                }
                return levels;
            }
        }
        throw new InvalidOperationException($"no board could be built for level {stop.Position} in every language");
    }

    /// <summary>First allow a rarer word or two, then one word fewer, never below two words.</summary>
    private static IEnumerable<LevelPlan> Fallbacks(LevelPlan plan)
    {
        for (int count = plan.WordCount; count >= 2; count--)
        {
            for (int extra = 0; extra <= 2; extra++)
            {
                yield return plan with { WordCount = count, RareCap = plan.RareCap + extra };
            }
        }
    }
}
