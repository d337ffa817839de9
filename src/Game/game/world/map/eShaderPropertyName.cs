/// <summary>Property names of the world's sky material.</summary>
public static class eShaderPropertyName
{
    public const string SkyRatio = "_Ratio";
    public const string SkyTopColor = "_TopColor";
    public const string SkyBottomColor = "_BottomColor";
}
