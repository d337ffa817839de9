using Engine;
using Zelib;

namespace Lexigrid;

/// <summary>
/// A burst of pooled coins flying on arcs from one point of the root canvas to another. Nothing in
/// the game starts it; it stays for tools and later screens.
/// </summary>
public class UICoinGainEvent : ItemGainEvent
{
    /// <summary>Coin speed in canvas units per second: 6 of the effect's units, 100 canvas units each.</summary>
    public const float MoveSpeed = 6f * UIEffectUnits.PerUnit;

    GameObject? m_startRect;
    GameObject? m_destRect;

    protected override void Awake()
    {
        m_centerScaleRange = new Vector2(0.2f, 1f) * UIEffectUnits.PerUnit;
        m_centerTRange = new Vector2(0.3f, 0.5f);
        m_delayRange = Vector2.zero;
    }

    /// <summary>Starts <paramref name="eventCount"/> coins from <paramref name="start"/> to <paramref name="dest"/> (world positions).</summary>
    public static UICoinGainEvent create(Vector3 start, Vector3 dest, int itemType, int eventCount, Action? doneCallback)
    {
        var root = GameUIManager.hasInstance ? GameUIManager.instance.getCanvas() : null;
        var startRect = makeRect(root, start);
        var destRect = makeRect(root, dest);
        var go = new GameObject("UICoinGainEvent");
        var effect = go.AddComponent<UICoinGainEvent>();
        effect.m_startRect = startRect;
        effect.m_destRect = destRect;
        effect.initialize(new Data
        {
            startObject = startRect,
            destObject = destRect,
            moveSpeed = MoveSpeed,
            eventCount = eventCount,
            itemType = itemType,
            poolName = ePool.UICoin,
            isRotation = false,
        }, doneCallback);
        return effect;
    }

    static GameObject makeRect(Canvas? root, Vector3 position)
    {
        var go = new GameObject("rect");
        var rt = go.AddComponent<RectTransform>();
        if (root != null) rt.SetParent(root.transform, false);
        rt.position = position;
        return go;
    }

    /// <summary>The arc bulges to one of two sides, evenly.</summary>
    public override float getCenterPositionAngle() => Random.value < 0.5f ? -240f : -270f;

    public override BasePool? createItemObject(int itemType, string poolName)
    {
        var pools = GamePoolManager.instance;
        var coin = pools != null ? pools.pop<GameBasePool>(poolName) : null;
        if (coin == null)
        {
            Debug.LogWarning("UICoinGainEvent: no item in pool '" + poolName + "'");
            return null;
        }
        var parent = effectParent();
        if (parent != null) coin.transform.SetParent(parent, false);
        coin.transform.position = m_startPosition;
        coin.transform.localScale = Vector3.one;
        return coin;
    }

    /// <summary>The puzzle window's effect canvas when it is open, else the root canvas.</summary>
    static Transform? effectParent()
    {
        if (!GameUIManager.hasInstance) return null;
        var ui = GameUIManager.instance;
        if (ui.getWindowByPath<UIWordGameWindow>(eWindow.WordGameWindow) is { } w && w.effectCanvas != null) return w.effectCanvas.transform;
        return ui.getCanvas()?.transform;
    }

    protected override void OnDestroy()
    {
        // the two markers belong to this run only
        if (m_startRect != null) Destroy(m_startRect);
        if (m_destRect != null) Destroy(m_destRect);
        base.OnDestroy();
    }
}
