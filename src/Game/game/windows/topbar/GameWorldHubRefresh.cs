/// <summary>Refreshes the open world hub when the player state asks (a level or mission result).</summary>
public sealed class GameWorldHubRefresh : IWorldHubRefresh
{
    public static readonly GameWorldHubRefresh instance = new();

    public void refreshWorldHub() => WindowHelper.refreshWorldWindow();
}
