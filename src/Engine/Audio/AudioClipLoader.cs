/*
 * Registers a sound loader with AssetLoaders at module initialization; a load reads the whole file
 * into memory and AudioClip.fromBytes checks its headers.
 */
using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>Lets Resources.Load find sounds: .ogg and .wav files become audio clips.</summary>
internal static class AudioClipLoader
{
#pragma warning disable CA2255 // the loader must be known before anyone asks for a clip
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void register()
        => AssetLoaders.Register(typeof(AudioClip), new[] { ".ogg", ".wav" }, load);

    static Object? load(string filePath, string resourcePath, Type requested)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("Audio clip '" + resourcePath + "' could not be read: " + e.Message);
            // Null is not cached, so a later load tries the file again.
            return null;
        }
        // fromBytes matches lower-case extensions only, so ".WAV" becomes ".wav" first; the path
        // "sfx/hit" names the clip "hit".
        return AudioClip.fromBytes(bytes, Path.GetExtension(filePath).ToLowerInvariant(), Path.GetFileName(resourcePath));
    }
}
