namespace Game.Tests.data;

/// <summary>
/// A table manager a test makes for itself points the resource cache's id resolver at itself when it
/// loads. Held for the test's length, this hands the resolver back to the game's registry at the end:
/// otherwise every later test resolves sounds and templates through a manager whose host ended, on a
/// busy machine often before its Resource table arrived ("no resource path for id ...").
/// </summary>
sealed class KeptResourceResolver : IDisposable
{
    public void Dispose() => GameTableManager.instance.installResourcePaths();
}
