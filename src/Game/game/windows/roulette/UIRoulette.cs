using System.Collections;
using Engine;
using Engine.Tweening;
using Zelib;

/// <summary>
/// The wheel: one slot per Roulette row on a turning ring. A spin speeds up over the start time,
/// turns for 3 s, then eases over 7 s onto the drawn slot, which ends under the fixed pointer.
/// </summary>
public class UIRoulette : UIPanel
{
    [Serializable]
    public class Option
    {
        public float startTime = 1f;
        public float spinV = 100f;
        public float stopMinOffsetZ = 0.25f;
        public int itemCount = 8;
    }

    public const float SpinTime = 3f;
    public const float StopTime = 7f;
    public const float StopBaseAngle = 2160f;

    readonly Dictionary<int, UIRouletteItem> m_uiRouletteItems = new();
    [SerializeField, TemplateRef] internal UIRouletteItemSwapper? m_rouletteItemSwapper;
    [SerializeField, TemplateRef] internal Transform? m_itemContainer;
    [SerializeField] internal AnimationCurve m_startAnimationCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    [SerializeField] internal AnimationCurve m_stopAnimationCurve = AnimationCurve.Linear(0f, 1f, 1f, 0f);
    [SerializeField] internal Option m_option = new();
    Coroutine? m_runCoroutine;
    Tweener? m_stopTween;
    // the spin's steps after the press come in quiet frames: timed here, with a kept stop tween and callbacks
    // made once, as the routines that waited for them were (each checked from the frame after it was due)
    float m_stopDue = -1f;
    int m_stopDueFrame;
    int m_stopIndex;
    Action? m_stopCallback;
    int m_stoppedFrame = -1;
    Action? m_onStopTweenDone;
    UIRouletteItem? m_preparedItem;
    int m_preparedFor;

    public Transform? itemContainer => m_itemContainer;
    public Option option => m_option;
    public IReadOnlyDictionary<int, UIRouletteItem> items => m_uiRouletteItems;

    public override void initialize()
    {
        base.initialize();
        cancelStop();
        prepareStopTween();
        if (m_rouletteItemSwapper != null)
        {
            m_rouletteItemSwapper.gameObject.SetActive(false);
            // its swap plays in the quiet frame a toast closes in: bound now
            var animator = m_rouletteItemSwapper.GetComponent<Animator>();
            if (animator != null) animator.Rebind();
        }
        releaseItems();
        releasePreparedItem();
        var rows = TableRows.of<RouletteRow>(eTable.Roulette);
        int n = rows.Count;
        var pools = GamePoolManager.instance;
        for (int c = 1; c <= n; c++)
        {
            var item = pools.pop<UIRouletteItem>(ePool.UIRouletteItem);
            if (item == null)
            {
                Debug.LogError("UIRoulette: no slot in pool '" + ePool.UIRouletteItem + "'");
                break;
            }
            var t = item.transform;
            t.SetParent(m_itemContainer, false);
            t.localPosition = Vector3.zero;
            t.localScale = Vector3.one;
            t.localEulerAngles = new Vector3(0f, 0f, -(c - 0.5f) * 360f / n);
            item.initialize(new UIRouletteItemCreateData { rouletteRow = rows[c - 1] });
            m_uiRouletteItems[rows[c - 1].id] = item;
        }
    }

    /// <summary>Every slot back at its place and size (undoes the prize's scale-up).</summary>
    public void refreshItems()
    {
        foreach (var item in m_uiRouletteItems.Values)
        {
            item.transform.localPosition = Vector3.zero;
            item.transform.localScale = Vector3.one;
        }
    }

    public UIRouletteItem? getRouletteItem(int tableId) => m_uiRouletteItems.TryGetValue(tableId, out var i) ? i : null;

    public void swapDicRouletteItem(int tableId, UIRouletteItem item)
    {
        if (m_uiRouletteItems.ContainsKey(tableId)) m_uiRouletteItems[tableId] = item;
    }

    public void run(int itemIndex, Action? stopCallback)
    {
        if (m_runCoroutine is not null) StopCoroutine(m_runCoroutine);
        m_runCoroutine = StartCoroutine(coSpin());
        cancelStop();
        m_stopDue = Time.time + SpinTime;
        m_stopDueFrame = Time.frameCount;
        m_stopIndex = itemIndex;
        m_stopCallback = stopCallback;
        playSound(eResource.SeRouletteRun, 1f, true);
    }

    protected override void Update()
    {
        base.Update();
        if (m_stopDue >= 0f && Time.frameCount > m_stopDueFrame && Time.time >= m_stopDue)
        {
            m_stopDue = -1f;
            stop(m_stopIndex, m_stopCallback);
        }
        if (m_stoppedFrame >= 0 && Time.frameCount > m_stoppedFrame)
        {
            m_stoppedFrame = -1;
            var callback = m_stopCallback;
            m_stopCallback = null;
            callback?.Invoke();
        }
    }

    void cancelStop()
    {
        m_stopDue = -1f;
        m_stoppedFrame = -1;
        m_stopCallback = null;
        m_stopTween?.Kill();
    }

    // made stopped with the wheel and replayed toward each stop
    void prepareStopTween()
    {
        if (m_itemContainer == null || (m_stopTween is not null && ReferenceEquals(m_stopTween.target, m_itemContainer))) return;
        m_onStopTweenDone ??= onStopTweenDone;
        m_stopTween = m_itemContainer.DOLocalRotate(m_itemContainer.localEulerAngles, StopTime, RotateMode.FastBeyond360).OnComplete(m_onStopTweenDone);
        m_stopTween.Kill();
    }

    void onStopTweenDone() => m_stoppedFrame = Time.frameCount;

    /// <summary>
    /// Adds the engine's fixed step per rendered frame, as the wheel was tuned; the window host runs
    /// at 60 frames a second, so the spin-up and speed look as intended.
    /// </summary>
    IEnumerator coSpin()
    {
        var ring = m_itemContainer!;
        var start = ring.localEulerAngles;
        float z = start.z;
        float elapsed = 0f;
        float startTime = m_option.startTime > 0f ? m_option.startTime : 1f;
        while (true)
        {
            elapsed = Math.Min(elapsed + Time.fixedDeltaTime, startTime);
            z += m_startAnimationCurve.Evaluate(elapsed / startTime) * m_option.spinV;
            if (z >= 360f) z -= 360f;
            ring.localEulerAngles = new Vector3(start.x, start.y, z);
            yield return null;
        }
    }

    public void stop(int itemIndex, Action? callback)
    {
        if (m_runCoroutine is not null)
        {
            StopCoroutine(m_runCoroutine);
            m_runCoroutine = null;
        }
        stopSound(eResource.SeRouletteRun, 3f);
        m_stopDue = -1f;
        m_stopCallback = callback;
        prepareStopTween();
        float z = calcRotationZ(itemIndex);
        // the callback comes in the frame after the wheel comes to rest
        m_stopTween!.Replay(new Vector3(0f, 0f, z), StopTime).SetEase(Ease.OutQuint).SetDelay(0f);
    }

    /// <summary>Six turns, then the drawn slot's place under the pointer, anywhere within its width.</summary>
    public float calcRotationZ(int itemIndex)
    {
        float w = 360f / Math.Max(1, m_option.itemCount);
        return StopBaseAngle + w * itemIndex + Random.Range(0f, w);
    }

    /// <summary>
    /// Takes and fills the slot that will show the won one's next step, hidden until the swap (the payout's
    /// frame, which opens the toast, does this work instead of the quiet one the toast closes in).
    /// </summary>
    public void prepareChangeItem(int selectId, Action onScaled)
    {
        releasePreparedItem();
        var cur = getRouletteItem(selectId);
        if (cur == null) return;
        var next = GamePoolManager.instance.pop<UIRouletteItem>(ePool.UIRouletteItem);
        if (next == null) return;
        next.gameObject.SetActive(false);
        next.initialize(new UIRouletteItemCreateData { rouletteRow = cur.rouletteRow });
        next.prepareScale(onScaled);
        m_preparedItem = next;
        m_preparedFor = selectId;
    }

    void releasePreparedItem()
    {
        if (m_preparedItem != null) m_preparedItem.Dispose();
        m_preparedItem = null;
    }

    /// <summary>Swaps the won slot for a fresh one showing its next step.</summary>
    public void showChangeItemEvent(int selectId, Action? callback)
    {
        var cur = getRouletteItem(selectId);
        UIRouletteItem? next;
        if (m_preparedItem != null && m_preparedFor == selectId)
        {
            next = m_preparedItem;
            m_preparedItem = null;
            next.gameObject.SetActive(true);
        }
        else
        {
            releasePreparedItem();
            next = GamePoolManager.instance.pop<UIRouletteItem>(ePool.UIRouletteItem);
            if (next != null && cur != null) next.initialize(new UIRouletteItemCreateData { rouletteRow = cur.rouletteRow });
        }
        if (cur == null || next == null || m_rouletteItemSwapper == null || m_itemContainer == null)
        {
            Debug.LogWarning("UIRoulette: no swap for slot " + selectId);
            if (next != null) next.Dispose();
            callback?.Invoke();
            return;
        }
        m_uiRouletteItems[selectId] = next;
        m_rouletteItemSwapper.swap(m_itemContainer, cur, next, callback);
        m_rouletteItemSwapper.gameObject.SetActive(true);
    }

    static void playSound(eResource id, float fadeIn, bool loop)
    {
        if (SoundManager.hasInstance) SoundManager.instance.play(id, SoundType.SE, 0f, fadeIn, loop, 3);
    }

    static void stopSound(eResource id, float fade)
    {
        if (SoundManager.hasInstance) SoundManager.instance.stop(id, fade);
    }

    void releaseItems()
    {
        foreach (var item in m_uiRouletteItems.Values)
            if (item != null) item.Dispose();
        m_uiRouletteItems.Clear();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            if (m_runCoroutine is not null) StopCoroutine(m_runCoroutine);
            m_runCoroutine = null;
            cancelStop();
            m_stopTween = null;
            stopSound(eResource.SeRouletteRun, 0f);
            releaseItems();
            releasePreparedItem();
            if (m_rouletteItemSwapper != null) m_rouletteItemSwapper.Dispose();
        }
        base.Dispose(disposing);
    }
}
