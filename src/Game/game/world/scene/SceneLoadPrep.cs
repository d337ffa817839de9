using Zelib;

/// <summary>What every scene switch releases first: the number counters, the open windows and the pools.</summary>
static class SceneLoadPrep
{
    public static void releaseSceneParts()
    {
        releaseCountersAndWindows();
        if (GamePoolManager.hasInstance) GamePoolManager.instance.Dispose();
    }

    public static void releaseCountersAndWindows()
    {
        if (TextCounterManager.hasInstance) TextCounterManager.instance.Dispose();
        if (GameUIManager.hasInstance) GameUIManager.instance.Dispose();
    }
}
