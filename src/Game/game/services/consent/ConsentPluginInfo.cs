/// <summary>
/// Holds the version text that ConsentPlugin.Init logs before it starts the consent request.
/// </summary>
public static class ConsentPluginInfo
{
    public const string Versoin = "0.1";
}
