/// <summary>Open record of the bonus-words pop-up: the level's bonus words, as the play state holds them.</summary>
public class UIExtraWordsWindowCreateData : UIGameWindowCreateData
{
    public List<string> extraWords = new();
}
