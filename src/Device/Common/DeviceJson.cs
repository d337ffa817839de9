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
    /// <summary>Builds the read and write paths of the files read first (notifications, then the catalogue) once.</summary>
    internal static void warmUp()
    {
        JsonSerializer.Serialize(JsonSerializer.Deserialize("{}", Default.State) ?? new SimNotificationCenter.State(), Default.State);
        JsonSerializer.Deserialize("{}", Default.StoreCatalog);
    }
}
