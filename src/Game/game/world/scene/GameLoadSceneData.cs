using Zelib;

/// <summary>The record handed from one game scene to the next.</summary>
public class GameLoadSceneData : LoadSceneData
{
    /// <summary>Called with 1 by the new scene's start-up, when set.</summary>
    public Action<float>? loadDoneCallback;
}
