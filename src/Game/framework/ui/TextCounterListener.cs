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
        var manager = TextCounterManager.instance;
        if (manager != null) manager.addListener(this);
    }

    public virtual void setCount(double count)
    {
    }
}
