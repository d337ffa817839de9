using Engine;
using Engine.UI;

namespace Zelib;

/// <summary>A text that shows the running value of the counts of its kind; it registers itself when its object is created.</summary>
public abstract class TextCounterListener : MonoBehaviour
{
    protected Text? m_text;

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        // its numbers change every frame of a count
        if (m_text != null)
        {
            m_text.drawUncached = true;
            m_text.growsByLetters = true; // a count passes wider numbers than the one first drawn
        }
        var manager = TextCounterManager.instance;
        if (manager != null) manager.addListener(this);
    }

    public virtual void setCount(double count)
    {
    }

    /// <summary>
    /// A count from start to end is about to run (in the frame that asked for it): make now whatever the
    /// numbers it will show need, so the frames of the count make none.
    /// </summary>
    public virtual void prepare(double start, double end)
    {
    }
}
