using Engine;

/// <summary>Player-facing notices from the game data (a failed save, a broken level): a 2 s text toast.</summary>
public sealed class GameToastReport : IToastReport
{
    public static readonly GameToastReport instance = new();

    public const float Duration = 2f;

    public void showToast(eString id)
    {
        if (!MainThread.IsMainThread)
        {
            Debug.LogWarning("GameToastReport: toast " + (int)id + " asked for off the main thread; not shown");
            return;
        }
        GameUIManager.instance.openToastWindow(StringHelper.get(id), Duration, null);
    }
}
