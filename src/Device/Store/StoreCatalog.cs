using System.Text.Json;
using Engine;

namespace Device;

/// <summary>
/// The simulated store's products and the listing of this app: <c>&lt;data&gt;/sim/store.json</c>, written
/// from the built-in default on first use so a tester can edit it. A damaged file is logged, kept aside
/// as <c>store.json.bad</c> and the default used.
/// </summary>
public sealed class StoreCatalog
{
    public sealed class Listing
    {
        public string identifier { get; set; } = "";
        public string title { get; set; } = "";
        public string version { get; set; } = "";
    }

    public sealed class Item
    {
        public string id { get; set; } = "";
        public string title { get; set; } = "";
        public string price { get; set; } = "";
        public bool available { get; set; } = true;
    }

    public Listing listing { get; set; } = new();
    public List<Item> products { get; set; } = new();

    public Item? find(string id) => products.FirstOrDefault(p => p != null && string.Equals(p.id, id, StringComparison.Ordinal));

    public static string defaultText()
    {
        using var stream = typeof(StoreCatalog).Assembly.GetManifestResourceStream("Device.Store.store.default.json")
            ?? throw new InvalidOperationException("store.default.json is not embedded");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public static StoreCatalog builtIn() => parse(defaultText()) ?? new StoreCatalog();

    static StoreCatalog? parse(string text)
    {
        var c = JsonSerializer.Deserialize(text, DeviceJson.Default.StoreCatalog);
        if (c == null) return null;
        c.listing ??= new Listing();
        c.products ??= new List<Item>();
        c.products.RemoveAll(p => p == null || string.IsNullOrEmpty(p.id));
        return c;
    }

    /// <summary>The catalogue of the data folder (made from the default when missing); the default without a folder.</summary>
    public static StoreCatalog load(string? dataPath, ServiceLog log)
    {
        if (string.IsNullOrEmpty(dataPath)) return builtIn();
        var path = Path.Combine(dataPath, "sim", "store.json");
        try
        {
            if (!File.Exists(path))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                AtomicFile.WriteAllText(path, defaultText());
                return builtIn();
            }
            return parse(File.ReadAllText(path)) ?? throw new JsonException("empty catalogue");
        }
        catch (JsonException e)
        {
            log.write("store", "store.json is damaged (" + e.Message + "); kept aside as store.json.bad, using the default catalogue", LogType.Warning);
            try { File.Move(path, path + ".bad", overwrite: true); } catch (Exception) { }
            return builtIn();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.write("store", "store.json could not be read (" + e.Message + "); using the default catalogue", LogType.Warning);
            return builtIn();
        }
    }
}
