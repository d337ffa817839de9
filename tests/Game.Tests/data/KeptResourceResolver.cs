using Zelib;

namespace Game.Tests.data;

/// <summary>
/// A table manager a test makes for itself points the resource cache's id resolver at itself when it
/// loads. Held for the test's length, this hands the game's resolver back at the end: otherwise every
/// later test resolves sounds and templates through a manager whose host ended, on a busy machine often
/// before its Resource table arrived ("no resource path for id ...").
/// </summary>
sealed class KeptResourceResolver : IDisposable
{
    readonly Func<int, string?>? m_saved = ResourceManager.resourcePathResolver;

    public void Dispose() => ResourceManager.resourcePathResolver = m_saved;
}
