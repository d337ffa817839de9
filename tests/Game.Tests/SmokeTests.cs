/*
 * Checks that the assembly holding Engine.Application can be loaded at all.
 */
namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void GameAssemblyLoads() => Assert.NotNull(typeof(Engine.Application).Assembly);
}
