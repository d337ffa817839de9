namespace App;

/// <summary>The puzzle test scene's options from the command line.</summary>
public static class PuzzleTestOptions
{
    /// <summary>The Level-table id to play (100 is the first level).</summary>
    public static int level = 100;

    /// <summary>The player's progress level; the level itself when not given.</summary>
    public static int? progress;

    public static bool noTutorials;

    /// <summary>Degrees a second the test world's camera turns (0: still); the puzzle in play turns 2.5.</summary>
    public static float cameraTurn;
    public static eLanguage? uiLanguage;
    public static eLanguage? puzzleLanguage;

    /// <summary>Plays scripted input: traces the first word, uses a hint, then holds a three-letter trace.</summary>
    public static bool demo;

    public static bool tryLanguage(string text, out eLanguage language) =>
        Enum.TryParse(text, ignoreCase: false, out language) && Enum.IsDefined(language);
}
