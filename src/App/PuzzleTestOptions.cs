namespace App;

/// <summary>The puzzle test scene's options from the command line.</summary>
public static class PuzzleTestOptions
{
    /// <summary>The Level-table id to play (100 is the first level).</summary>
    public static int level = 100;

    /// <summary>The player's progress level; the level itself when not given.</summary>
    public static int? progress;

    public static bool noTutorials;
    public static eLanguage? uiLanguage;
    public static eLanguage? puzzleLanguage;

    /// <summary>Plays scripted input: traces the first word, uses a hint, then holds a three-letter trace.</summary>
    public static bool demo;

    public static bool tryLanguage(string text, out eLanguage language) =>
        Enum.TryParse(text, ignoreCase: false, out language) && Enum.IsDefined(language);
}
