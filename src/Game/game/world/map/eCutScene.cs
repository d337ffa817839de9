/// <summary>Resource paths of the cut-scene templates.</summary>
public static class eCutScene
{
    public const string IntroCutScene = "CutScene/IntroCutScene";
}
