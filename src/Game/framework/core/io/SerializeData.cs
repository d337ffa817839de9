namespace Zelib;

/// <summary>Base of every save record, so the serialisers accept them.</summary>
[Serializable]
public class SerializeData
{
}
