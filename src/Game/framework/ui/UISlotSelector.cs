/*
 * Spins a reel of slots and lands one of them on local y 0. initialize fills the item buffer, lays
 * out the slots and registers one case per step, so it must come before run. From then on Update
 * drives the state machine, and each step's update works out a speed and hands the distance to
 * move. The steps share m_v: acceleration raises it, the constant step keeps it, deceleration
 * lowers it, and the final approach starts from what is left. The chosen item stays out of the
 * reel until beginSelect copies its content into a slot.
 */
using Engine;

namespace Zelib;

/// <summary>
/// A vertical slot-machine reel: the slots scroll down, a slot leaving the bottom wraps to the top
/// (taking the next buffer item while the reel runs at full speed), and the reel accelerates, runs,
/// slows and stops with the chosen item on the centre line, then calls back.
/// </summary>
public class UISlotSelector : MonoBehaviour
{
    /// <summary>
    /// The values double as the state machine's case keys; a full spin goes through 1, 2, 3 and 4
    /// and then back to 0.
    /// </summary>
    public enum eStep
    {
        None = 0,
        Acceleration = 1,
        Constant = 2,
        Deceleration = 3,
        Select = 4,
    }

    /// <summary>
    /// Listed from bottom to top: initialize adds each slot at the head of the linked list, so the
    /// last entry here starts as the top slot. This list keeps its order while the linked one
    /// rotates.
    /// </summary>
    [SerializeField] public List<UISlotSelectorNode> m_maskNodeList = new();
    protected readonly LinkedList<UISlotSelectorNode> m_maskNodeLinkedList = new();
    /// <summary>
    /// With fewer items than slots, pop hands the same item out twice during the layout, and the
    /// later slot takes it from the earlier one.
    /// </summary>
    [SerializeField] public int m_bufferCount = 5;
    /// <summary>
    /// Used for speeding up and for braking, in local units per second squared. From rest, 0.1
    /// needs about 10 seconds to reach a top speed of 1.
    /// </summary>
    [SerializeField] public float m_initA = 0.1f;
    [SerializeField] public float m_maxV = 1f;
    protected float m_a;
    protected float m_v;
    [SerializeField] public float m_constantStepTime = 2f;
    /// <summary>
    /// Speed at or below which braking gives way to the final approach. A value at or above m_maxV
    /// ends the deceleration step on its first update.
    /// </summary>
    [SerializeField] public float m_decelerationThrashHold = 100f;
    protected readonly UpdateTimer m_constantTimer = new();
    protected Vector2 m_nodeSize;
    protected Vector3 m_lastNodePos;
    protected LinkedListNode<UISlotSelectorNode>? m_selectNode;
    protected readonly StateFunction m_stateFunction = new();
    protected readonly UISlotSelectorNodeItemBuffer m_nodeItemBuffer = new();
    protected UISlotSelectorNodeItem? m_selectNodeItem;
    protected Action? m_selectCallback;
    protected GameObject? m_nodeItemPrefab;

    public bool isRunning => m_stateFunction.curType != (int)eStep.None && m_stateFunction.curType >= 0;

    public LinkedListNode<UISlotSelectorNode>? selectNode => m_selectNode;

    /// <summary>
    /// A negative curType reads as None, so the cast is not given a value below the enum's range.
    /// </summary>
    public eStep step => m_stateFunction.curType < 0 ? eStep.None : (eStep)m_stateFunction.curType;

    /// <summary>The line a slot wraps at: the bottom slot's place after the layout.</summary>
    public Vector3 lastNodePos => m_lastNodePos;

    public UISlotSelectorNodeItemBuffer nodeItemBuffer => m_nodeItemBuffer;

    /// <summary>The slots from top to bottom.</summary>
    public LinkedList<UISlotSelectorNode> maskNodes => m_maskNodeLinkedList;

    /// <summary>
    /// Indexes the serialized list, not the current top-to-bottom order; an index out of range or a
    /// missing slot gives null.
    /// </summary>
    public UISlotSelectorNodeItem? getMaskNodeItem(int nodeIndex)
        => nodeIndex >= 0 && nodeIndex < m_maskNodeList.Count && m_maskNodeList[nodeIndex] != null ? m_maskNodeList[nodeIndex].nodeItem : null;

    public void initialize(GameObject nodeItemPrefab)
    {
        m_nodeItemPrefab = nodeItemPrefab;
        // The buffer has to be filled before the slots are, because each slot pops its first item
        // from it below.
        m_nodeItemBuffer.makeNodeItems(this, makeItem, m_bufferCount);

        m_maskNodeLinkedList.Clear();
        foreach (var node in m_maskNodeList)
            if (node != null) m_maskNodeLinkedList.AddFirst(node);
        foreach (var node in m_maskNodeLinkedList) node.setItem(m_nodeItemBuffer.pop());

        var head = m_maskNodeLinkedList.First?.Value;
        m_nodeSize = head != null && head.transform is RectTransform rt ? rt.rect.size : Vector2.zero;

        // The integer division puts a slot on y 0 for odd and even counts alike: with height 100,
        // five slots start at 200 and end at -200, four start at 200 and end at -100. The last
        // position set becomes the wrap line.
        float y = m_nodeSize.y * (m_maskNodeLinkedList.Count / 2);
        foreach (var node in m_maskNodeLinkedList)
        {
            node.transform.localPosition = new Vector3(0f, y, 0f);
            m_lastNodePos = node.transform.localPosition;
            y -= m_nodeSize.y;
        }

        m_stateFunction.addCase((int)eStep.None, new StateFunctionCase(null, null, null));
        m_stateFunction.addCase((int)eStep.Acceleration, new StateFunctionCase(beginAcceleration, updateAcceleration, null));
        m_stateFunction.addCase((int)eStep.Constant, new StateFunctionCase(beginConstant, updateConstant, null));
        m_stateFunction.addCase((int)eStep.Deceleration, new StateFunctionCase(null, updateDeceleration, null));
        m_stateFunction.addCase((int)eStep.Select, new StateFunctionCase(beginSelect, updateSelect, null));
        m_stateFunction.setCase((int)eStep.None);
    }

    /// <summary>
    /// A clone without the item component is destroyed again and null returned, which the buffer
    /// logs and skips.
    /// </summary>
    UISlotSelectorNodeItem? makeItem()
    {
        if (m_nodeItemPrefab == null) return null;
        var obj = Instantiate(m_nodeItemPrefab);
        var item = obj.GetComponent<UISlotSelectorNodeItem>();
        if (item == null) Destroy(obj);
        return item;
    }

    /// <summary>Spins the reel and stops it with <paramref name="selectNodeItem"/>'s content on the centre line.</summary>
    public void run(UISlotSelectorNodeItem selectNodeItem, Action? selectCallback)
    {
        // Held until beginSelect copies its content and destroys its object, so the caller gives
        // the object up here.
        m_selectNodeItem = selectNodeItem;
        m_selectCallback = selectCallback;
        m_stateFunction.setCase((int)eStep.Acceleration);
    }

    protected override void Update() => m_stateFunction.update();

    void beginAcceleration(object[] args)
    {
        m_a = m_initA;
        m_v = 0f;
    }

    void updateAcceleration()
    {
        float dt = Time.deltaTime;
        m_v += m_a * dt;
        if (m_v >= m_maxV)
        {
            // Clamped so that a long frame can't overshoot the top speed, which the constant step
            // then uses unchanged.
            m_v = m_maxV;
            m_stateFunction.setCase((int)eStep.Constant);
        }
        move(m_v * dt, false);
    }

    void beginConstant(object[] args) => m_constantTimer.initialize(m_constantStepTime, false);

    void updateConstant()
    {
        float dt = Time.deltaTime;
        if (m_constantTimer.update(dt)) m_stateFunction.setCase((int)eStep.Deceleration);
        // Only this step passes true, so wrapped slots take new items here and keep their present
        // ones in the other steps.
        move(m_v * dt, true);
    }

    void updateDeceleration()
    {
        float dt = Time.deltaTime;
        m_v -= m_a * dt;
        if (m_v <= m_decelerationThrashHold)
        {
            m_stateFunction.setCase((int)eStep.Select);
            return;
        }
        move(m_v * dt, false);
    }

    void beginSelect(object[] args)
    {
        m_selectNode = null;
        LinkedListNode<UISlotSelectorNode>? inBand = null;
        // Runs from the top, so the first slot less than one height from the centre is the upper
        // one of those around it. A slot height of 0 leaves the band empty, and updateSelect then
        // ends the spin without a slot.
        for (var n = m_maskNodeLinkedList.First; n != null; n = n.Next)
        {
            float y = n.Value.transform.localPosition.y;
            if (y > -m_nodeSize.y && y < m_nodeSize.y)
            {
                inBand = n;
                break;
            }
        }
        if (inBand == null) return;
        // The slot above is taken because it still has to come down to the line. With height 100
        // and slots at 170, 70 and -30, the match is 70 and the slot at 170 is chosen. The top
        // slot has none above it and is used itself.
        m_selectNode = inBand.Previous ?? inBand;
        if (m_selectNodeItem != null)
        {
            m_selectNode.Value.replaceItem(m_selectNodeItem);
            Destroy(m_selectNodeItem.gameObject);
            m_selectNodeItem = null;
        }
    }

    void updateSelect()
    {
        if (m_selectNode == null)
        {
            // nothing can stop on the line; the caller still hears that the reel stopped
            Console.warning("UISlotSelector: no slot near the centre line to stop on");
            m_stateFunction.setCase((int)eStep.None);
            m_selectCallback?.Invoke();
            return;
        }
        float y = m_selectNode.Value.transform.localPosition.y;
        // a deceleration threshold at or below 0 leaves no speed to stop with: keep a small one
        float v = Math.Max(m_v, Math.Max(1f, m_nodeSize.y * 0.5f));
        float stepY = v * Time.deltaTime;
        // This step would reach or pass the line, so the reel moves by exactly y instead and the
        // slot ends on 0. The state is None before the callback runs, so isRunning is already
        // false there; the last move follows the callback.
        if (y - stepY <= 0f)
        {
            m_stateFunction.setCase((int)eStep.None);
            m_selectCallback?.Invoke();
            move(y, false);
            return;
        }
        move(stepY, false);
    }

    /// <summary>Lowers every slot by <paramref name="offsetY"/>; the first to reach the wrap line goes above the top slot instead.</summary>
    protected void move(float offsetY, bool isNewItem)
    {
        for (var n = m_maskNodeLinkedList.First; n != null; n = n.Next)
        {
            var t = n.Value.transform;
            var p = t.localPosition;
            // Slots are visited from the top, so the one that wraps is normally the last and the
            // rest are already lowered. The loop ends at the first wrap, which keeps the spacing
            // even only while offsetY is below one slot height.
            if (m_lastNodePos.y >= p.y - offsetY)
            {
                var head = m_maskNodeLinkedList.First!.Value.transform.localPosition;
                // The head was lowered earlier in this loop, so one height above it continues the
                // spacing: with slots at 200 to -200 and an offset of 10, the head is at 190 and
                // the wrapped slot goes to 290.
                t.localPosition = new Vector3(head.x, head.y + m_nodeSize.y, head.z);
                if (isNewItem) n.Value.setItem(m_nodeItemBuffer.pop());
                if (n != m_maskNodeLinkedList.First)
                {
                    // The same list node is put back, so a reference such as m_selectNode stays
                    // valid through a wrap.
                    m_maskNodeLinkedList.Remove(n);
                    m_maskNodeLinkedList.AddFirst(n);
                }
                return;
            }
            t.localPosition = new Vector3(p.x, p.y - offsetY, p.z);
        }
    }
}
