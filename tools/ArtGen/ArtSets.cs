namespace ArtGen;

/// <summary>Every set the generator draws. A new set is its own file under Sets/ and one line here.</summary>
public static class ArtSets
{
    public static IReadOnlyList<ArtSet> All { get; } = new ArtSet[]
    {
        new ShellSet(),
        new IconSet(),
        new SceneFlowSet(),
        new ServicesSet(),
        new SimSet(),
        new PuzzleSet(),
        new TutorialSet(),
        new GameWindowsSet(),
        new RewardsSet(),
    };
}
