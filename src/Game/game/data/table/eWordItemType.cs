/// <summary>Hint items; the values are WordItem row ids.</summary>
public enum eWordItemType
{
    None = 0,
    Hint = 1,
    HintTarget = 2,
    HintMulti = 3,
}
