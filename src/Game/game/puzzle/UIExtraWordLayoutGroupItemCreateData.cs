using Zelib;

/// <summary>One bonus word of the list.</summary>
public class UIExtraWordLayoutGroupItemCreateData : UILayoutGroupItemCreateData
{
    public string extraWord = "";
}
