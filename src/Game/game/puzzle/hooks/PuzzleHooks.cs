namespace Lexigrid;

/// <summary>
/// The puzzle's calls upward to the windows and services. Each later subsystem sets its
/// own when it starts; until then the stand-ins do nothing or answer as a missing service would.
/// </summary>
public static class PuzzleHooks
{
    public static IPuzzleServices services { get; set; } = GamePuzzleServices.instance;

    /// <summary>To the do-nothing stand-ins (tests), with a fresh shared block.</summary>
    public static void reset()
    {
        NoPuzzleServices.renew();
        services = NoPuzzleServices.instance;
    }
}
