using Engine;
using Engine.UI;

/// <summary>One listed app in the cross-promotion view: icon, title and its marks; the whole item is a button.</summary>
public class UINormalData : MonoBehaviour, ICloneableComponent
{
    public Button? clickBtn;
    public Image? Icon;
    public GameObject? download;
    public GameObject? installed;
    public GameObject? newUpdate;
    public Text? title;

    // The view clones its hidden template for each app; the clone points at its own parts.
    public void copyTo(Component target, CloneContext context)
    {
        var t = (UINormalData)target;
        t.clickBtn = context.remap(clickBtn);
        t.Icon = context.remap(Icon);
        t.download = context.remap(download);
        t.installed = context.remap(installed);
        t.newUpdate = context.remap(newUpdate);
        t.title = context.remap(title);
    }
}
