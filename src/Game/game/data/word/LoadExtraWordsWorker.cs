namespace Lexigrid;

/// <summary>Turns the bonus-word list (one word a line) into a lower-case word set, off the main thread.</summary>
public class LoadExtraWordsWorker : Worker
{
    public string wordFileContents = "";
    public ExtraWordSet allWords = ExtraWordSet.empty;

    protected override void Begin() => allWords = ExtraWordSet.empty;

    protected override void DoWork()
    {
        allWords = ExtraWordSet.build(wordFileContents ?? "");
        Stop();
    }
}
