namespace Lexigrid;

/// <summary>
/// The puzzle's calls upward to the tutorials, windows and services. Each later subsystem sets its
/// own when it starts; until then the stand-ins do nothing or answer as a missing service would.
/// </summary>
public static class PuzzleHooks
{
    public static IPuzzleTutorials tutorials { get; set; } = NoPuzzleTutorials.instance;

    public static IPuzzleServices services { get; set; } = GamePuzzleServices.instance;

    /// <summary>To the do-nothing stand-ins (tests), with a fresh shared block.</summary>
    public static void reset()
    {
        tutorials = NoPuzzleTutorials.instance;
        NoPuzzleServices.renew();
        services = NoPuzzleServices.instance;
    }
}
