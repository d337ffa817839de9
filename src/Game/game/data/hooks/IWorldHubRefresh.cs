/// <summary>Refreshes the world hub after a level or mission result changed the best IQ.</summary>
public interface IWorldHubRefresh
{
    void refreshWorldHub();
}
