using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace Engine;

/// <summary>
/// What the raylib backend holds for one clip: the decoded sound that voices alias, or a native
/// copy of the file that each music stream reads. It refers to its clip weakly, so an unused clip
/// can still be collected and its native memory freed.
/// </summary>
internal sealed unsafe class RaylibAudioClipData
{
    internal RaylibAudioClipData(RaylibAudioBackend owner, AudioClip clip, bool streamed)
    {
        this.owner = owner;
        this.clip = new WeakReference<AudioClip>(clip);
        name = clip.name;
        this.streamed = streamed;
        fileType = Encoding.ASCII.GetBytes(clip.extension + "\0");
    }

    internal RaylibAudioBackend owner { get; }

    internal WeakReference<AudioClip> clip { get; }

    internal string name { get; }

    internal bool streamed { get; }

    /// <summary>".wav" or ".ogg", zero-terminated, as raylib's loaders want it.</summary>
    internal byte[] fileType { get; }

    internal bool failed { get; set; }

    internal Sound sound;

    internal bool hasSound;

    /// <summary>The file for music streams; they read it while they play, so it must not move or go away.</summary>
    internal byte* file;

    internal int fileLength;

    /// <summary>Device voices made from this clip; released before the clip's own data.</summary>
    internal readonly List<IAudioDeviceVoice> voices = new();

    /// <summary>Voices given back, kept with their aliases for the next voice of this clip.</summary>
    internal readonly Stack<RaylibAudioSoundVoice> spareVoices = new();

    internal void free()
    {
        foreach (var v in voices.ToArray()) v.release();
        voices.Clear();
        while (spareVoices.TryPop(out var spare)) spare.unload();
        if (hasSound)
        {
            Raylib.UnloadSound(sound);
            hasSound = false;
        }
        if (file != null)
        {
            NativeMemory.Free(file);
            file = null;
            fileLength = 0;
        }
    }
}
