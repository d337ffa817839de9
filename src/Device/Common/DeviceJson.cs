using System.Text.Json;
using System.Text.Json.Serialization;

namespace Device;

/// <summary>
/// Serialiser metadata of the stand-ins' own files, made at build time: the start-up reads several of them
/// before the first frame, and the reflection-based serialiser costs over 100 ms on its first use.
/// </summary>
[JsonSourceGenerationOptions(WriteIndented = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
    DefaultIgnoreCondition = JsonIgnoreCondition.Never)]
[JsonSerializable(typeof(StoreCatalog))]
[JsonSerializable(typeof(SimNotificationCenter.State))]
[JsonSerializable(typeof(SimStore.OwnedFile))]
internal sealed partial class DeviceJson : JsonSerializerContext
{
}
