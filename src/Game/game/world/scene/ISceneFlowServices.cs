/// <summary>Start-up calls to services the game does not have yet; each goes once its service is built.</summary>
public interface ISceneFlowServices
{
    /// <summary>Starts the purchase service ("Logo", after the tables).</summary>
    void initializePurchases();
}
