using Zelib;

/// <summary>The bonus words the list shows.</summary>
public class UIExtraWordLayoutGroupCreateData : UILayoutGroupCreateData
{
    public List<string> extraWords = new();
}
