using System.Collections;
using Engine;

namespace Zelib;

/// <summary>
/// Gained items (coins, say) fly from a start object to a destination on curved paths, and the
/// destination pulses as each lands. The effect makes its own object, runs every flight and destroys
/// itself when all have landed. Subclasses make the item objects and may change the random ranges.
/// </summary>
public class ItemGainEvent : MonoBehaviour
{
    public struct Data
    {
        public GameObject? startObject;
        public GameObject? destObject;
        public float moveSpeed;
        public int eventCount;
        public int itemType;
        public string poolName;
        public bool isRotation;
        public float rotationSpeed;
    }

    protected Data m_data;
    protected Vector3 m_destPosition;
    protected Vector3 m_startPosition;
    protected Vector2 m_destSizeDelta;
    protected Vector2 m_startSizeDelta;
    protected Action? m_doneCallback;
    protected bool m_isAnimationSizeDelta;
    [SerializeField] public Vector2 m_centerTRange = new(0.2f, 0.8f);
    [SerializeField] public Vector2 m_centerScaleRange = new(0f, 3f);
    [SerializeField] public float m_destObjectMaxScale = 1.2f;
    [SerializeField] public float m_destObjectScaleV = 5f;
    [SerializeField] public Vector2 m_delayRange = new(0f, 0.2f);

    int m_endCount;
    bool m_started;

    /// <summary>Makes the effect on a new object named "ItemGainEvent" and starts its flights.</summary>
    public static T create<T>(Data data, Action? doneCallback) where T : ItemGainEvent
    {
        var go = new GameObject("ItemGainEvent");
        var effect = go.AddComponent<T>();
        effect.initialize(data, doneCallback);
        return effect;
    }

    public virtual void initialize(Data data, Action? doneCallback)
    {
        m_data = data;
        m_destPosition = data.destObject != null ? data.destObject.transform.position : Vector3.zero;
        m_startPosition = data.startObject != null ? data.startObject.transform.position : Vector3.zero;
        m_doneCallback = doneCallback;
        var destRect = data.destObject != null ? data.destObject.transform as RectTransform : null;
        var startRect = data.startObject != null ? data.startObject.transform as RectTransform : null;
        m_isAnimationSizeDelta = destRect != null && startRect != null;
        if (m_isAnimationSizeDelta)
        {
            m_destSizeDelta = destRect!.rect.size;
            m_startSizeDelta = startRect!.rect.size;
        }
        m_endCount = 0;
        m_started = true;
        for (int i = 0; i < data.eventCount; i++) StartCoroutine(coFlight());
    }

    /// <summary>Which side of the line the curve bulges to: −90 or 90 degrees, evenly.</summary>
    public virtual float getCenterPositionAngle() => Random.value < 0.5f ? -90f : 90f;

    /// <summary>The object that flies; none in the base, so nothing flies.</summary>
    public virtual BasePool? createItemObject(int itemType, string poolName) => null;

    public virtual void doneMove() => m_doneCallback?.Invoke();

    public virtual void setSizeDelta(Vector2 sizeDelta)
    {
    }

    protected override void Update()
    {
        if (m_started && m_endCount >= m_data.eventCount) Destroy(gameObject);
    }

    Vector3 centerPosition()
    {
        var d = (m_destPosition - m_startPosition).normalized;
        var side = Quaternion.AngleAxis(getCenterPositionAngle(), new Vector3(0f, 0f, -1f)) * d;
        float t = Random.Range(m_centerTRange.x, m_centerTRange.y);
        float s = Random.Range(m_centerScaleRange.x, m_centerScaleRange.y);
        return Vector3.Lerp(m_destPosition, m_startPosition, t) + side * s;
    }

    IEnumerator coFlight()
    {
        float delay = Random.Range(m_delayRange.x, m_delayRange.y);
        if (delay > 0f) yield return new WaitForSeconds(delay);

        var item = createItemObject(m_data.itemType, m_data.poolName ?? "");
        if (item == null)
        {
            doneMove();
            m_endCount++;
            yield break;
        }
        var t = item.transform;
        Vector3 euler = t.eulerAngles;
        Vector3 spin = Vector3.zero;
        if (m_data.isRotation) spin = new Vector3(Random.value, Random.value, Random.value).normalized;

        float length = Vector3.Distance(m_startPosition, m_destPosition);
        float travelled = 0f;
        var center = centerPosition();
        while (true)
        {
            float dt = Time.unscaledDeltaTime;
            travelled = Math.Min(travelled + dt * m_data.moveSpeed, length);
            // a path of no length has landed already: no 0 / 0
            float f = travelled >= length ? 1f : travelled / length;
            if (item == null) break;
            t.position = MathHelper.bezierCurve(f, m_startPosition, center, m_destPosition);
            if (m_isAnimationSizeDelta) setSizeDelta(Vector2.Lerp(m_startSizeDelta, m_destSizeDelta, f));
            if (m_data.isRotation)
            {
                euler += spin * (dt * m_data.rotationSpeed);
                t.eulerAngles = euler;
            }
            if (travelled >= length) break;
            yield return null;
        }

        if (item != null) item.Dispose();
        doneMove();
        var dest = m_data.destObject;
        if (dest != null)
        {
            // the pulse runs on game time while the flights run on unscaled time, so at time scale 0
            // the effect waits for its pulses
            var dt = dest.transform;
            yield return StartCoroutine(CoroutineHelper.coPingPongValue(this, 1.0, m_destObjectMaxScale, m_destObjectScaleV, false,
                (v, _) =>
                {
                    if (dt != null) dt.localScale = new Vector3((float)v, (float)v, (float)v);
                }, null));
        }
        m_endCount++;
    }
}
