/// <summary>Open record of the language window: which language it chooses.</summary>
public class UILanguageWindowCreateData : UIGameWindowCreateData
{
    public eLanguageType languageType;
}
