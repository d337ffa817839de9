using Engine;

namespace Zelib;

/// <summary>The record handed to a scene switch and kept for the new scene.</summary>
public class LoadSceneData
{
    public bool isUnloadUnusedAssets = true;
}
