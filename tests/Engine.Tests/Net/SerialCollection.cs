namespace Engine.Tests;

/// <summary>Tests that use the shared dispatcher queue or other engine statics run alone.</summary>
[CollectionDefinition(name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string name = "Serial";
}
