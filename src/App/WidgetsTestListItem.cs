using Engine.UI;
using Zelib;

namespace App;

/// <summary>A row of the widgets test scene's list: a framed label.</summary>
public class WidgetsTestListItem : UILayoutGroupItem
{
    public Text? m_label;

    public sealed class CreateData : UILayoutGroupItemCreateData
    {
        public string label = "";
    }

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        if (createData is CreateData d && m_label != null) m_label.setText(d.label);
    }
}
