namespace Engine;

/// <summary>What a sound file's headers say: frames, frames per second and channels.</summary>
internal readonly record struct AudioFileInfo(int samples, int frequency, int channels);
