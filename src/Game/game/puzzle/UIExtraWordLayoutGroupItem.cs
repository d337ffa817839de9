/*
 * Writes the bonus word from its create data into a text field, and an empty string when the data
 * is null or of another type.
 */
using Engine;
using Engine.UI;
using Zelib;

/// <summary>One bonus word in the pop-up's list.</summary>
public class UIExtraWordLayoutGroupItem : UILayoutGroupItem
{
    [SerializeField] internal Text m_extraWord = null!;

    public override void initialize(UILayoutGroupItemCreateData? createData)
    {
        base.initialize(createData);
        m_extraWord.text = (createData as UIExtraWordLayoutGroupItemCreateData)?.extraWord ?? "";
    }
}
