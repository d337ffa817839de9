using System.Text.Json;
using System.Text.Json.Serialization;

namespace Device;

/// <summary>
/// Serialiser metadata of the stand-ins' own files, made at build time: the start-up reads several of them
/// before the first frame, and the reflection-based serialiser costs over 100 ms on its first use. Even so,
/// the serialiser's generic code over these types is compiled at run time on first use (tens of ms), so the
/// app has it built on a worker while the window opens (<see cref="DeviceServices.prepareFormats"/>).
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(StoreCatalog))]
[JsonSerializable(typeof(SimNotificationCenter.State))]
[JsonSerializable(typeof(SimStore.OwnedFile))]
internal sealed partial class DeviceJson : JsonSerializerContext
{
    /// <summary>
    /// Writes and reads back a sample of the files read first (notifications, then the catalogue), with every
    /// kind of member filled, so that each member's reader and writer is built once.
    /// </summary>
    /// <summary>
    /// One small flat object written member by member: the stand-ins' little files and log lines, which would
    /// otherwise pull in the reflection-based serialiser (over 100 ms on its first use) for three strings.
    /// </summary>
    internal static string writeObject(Action<Utf8JsonWriter> members, bool indented = false)
    {
        var buffer = new System.IO.MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = indented }))
        {
            writer.WriteStartObject();
            members(writer);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    internal static void warmUp()
    {
        var state = new SimNotificationCenter.State();
        state.channels.Add(new SimNotificationCenter.Channel { vibrationPattern = new long[] { 1 } });
        state.notifications.Add(new SimNotificationCenter.Entry { fireLocal = System.DateTime.Now, fireUtc = System.DateTime.UtcNow, repeatSeconds = 1 });
        JsonSerializer.Deserialize(JsonSerializer.Serialize(state, Default.State), Default.State);
        var catalog = new StoreCatalog();
        catalog.products.Add(new StoreCatalog.Item());
        JsonSerializer.Deserialize(JsonSerializer.Serialize(catalog, Default.StoreCatalog), Default.StoreCatalog);
    }
}
