using System.Globalization;
using System.Reflection;
using SkiaSharp;

namespace ArtGen;

/// <summary>A land as its badge needs it.</summary>
public sealed record LandInfo(int Id, string IconName, SKColor CellBack, SKColor CellStroke, SKColor Title);

/// <summary>A world as its picture needs it.</summary>
public sealed record WorldInfo(int Id, string SpriteName, SKColor Title);

/// <summary>A daily mission difficulty: its icon and card names, in table order (easy first).</summary>
public sealed record MissionInfo(int Tier, string IconName, string PanelName);

/// <summary>
/// What the sets take from the game's data: the sprite names and colours of the tables, and the
/// names the game's code asks for by constant. <see cref="Required"/> is every such name with
/// where it comes from, so the check can say which row wants a missing sprite.
/// </summary>
public sealed class ArtData
{
    private readonly List<(string Name, string Source)> _required = new();

    public IReadOnlyList<LandInfo> Lands { get; }

    public IReadOnlyList<WorldInfo> Worlds { get; }

    public IReadOnlyList<MissionInfo> Missions { get; }

    /// <summary>The IQ bands' emblem names, each once, lowest band first.</summary>
    public IReadOnlyList<string> Emblems { get; }

    /// <summary>The Roulette table's wedge names, each once, in table order.</summary>
    public IReadOnlyList<string> RoulettePanels { get; }

    /// <summary>Rows of the Roulette table: the wheel has this many wedges.</summary>
    public int RouletteRows { get; }

    public IReadOnlyList<(string Name, string Source)> Required => _required;

    /// <summary>The content folder the data was read from.</summary>
    public string Assets { get; }

    private readonly Dictionary<string, SKTypeface> _fonts = new(StringComparer.Ordinal);

    /// <summary>A font of assets/Font by file name, for the few drawings that are lettering (the logo).</summary>
    public SKTypeface Font(string file)
    {
        if (!_fonts.TryGetValue(file, out SKTypeface? face))
        {
            string path = Path.Combine(Assets, "Font", file);
            face = File.Exists(path) ? SKTypeface.FromFile(path) : null;
            _fonts[file] = face ?? throw new InvalidDataException($"font {path} not found or unreadable");
        }
        return face;
    }

    public ArtData(string assets)
    {
        Assets = assets;
        string tables = Path.Combine(assets, "Table");
        TsvTable Read(string name) => new(name, Path.Combine(tables, name + "Table.tsv"));

        TsvTable reward = Read("Reward");
        TsvTable iq = Read("IQComment");
        TsvTable land = Read("Land");
        TsvTable world = Read("World");
        TsvTable mission = Read("DailyMission");
        TsvTable roulette = Read("Roulette");

        Need(reward, "spriteName");
        Need(iq, "spriteName");
        Need(land, "iconName");
        Need(world, "spriteName");
        Need(mission, "difficultyIconName");
        Need(mission, "panelName");
        Need(roulette, "panelName");
        Need(roulette, "iconName");
        foreach (FieldInfo field in typeof(Lexigrid.eSprite).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            if (field.IsLiteral && field.GetRawConstantValue() is string name)
            {
                Add(name, "eSprite." + field.Name);
            }
        }

        Lands = land.Rows().Select(r => new LandInfo(Int(r, "id", land), r["iconName"],
            Colour(r, "cellBackColor", land), Colour(r, "cellFinalStrokeColor", land), Colour(r, "landTitleColor", land))).ToList();
        Worlds = world.Rows().Select(r => new WorldInfo(Int(r, "id", world), r["spriteName"], Colour(r, "worldTitleColor", world))).ToList();
        Missions = mission.Rows().Select((r, i) => new MissionInfo(i, r["difficultyIconName"], r["panelName"])).ToList();
        Emblems = iq.Column("spriteName").Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        RoulettePanels = roulette.Column("panelName").Where(n => n.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        RouletteRows = roulette.Count;
    }

    private void Need(TsvTable table, string column)
    {
        int row = 0;
        foreach (string name in table.Column(column))
        {
            row++;
            if (name.Length > 0)
            {
                Add(name, $"{table.Name}Table {column} (row {row})");
            }
        }
    }

    private void Add(string name, string source)
    {
        if (!_required.Any(r => r.Name == name))
        {
            _required.Add((name, source));
        }
    }

    private static int Int(Dictionary<string, string> row, string column, TsvTable table) =>
        int.TryParse(row[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v
            : throw new InvalidDataException($"table {table.Name}: {column} \"{row[column]}\" is not a whole number");

    private static SKColor Colour(Dictionary<string, string> row, string column, TsvTable table) =>
        SKColor.TryParse(row[column], out SKColor c)
            ? c
            : throw new InvalidDataException($"table {table.Name}: {column} \"{row[column]}\" is not a colour");
}
