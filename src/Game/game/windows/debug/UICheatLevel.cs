using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>
/// Test-build control: records the level typed into the field as completed (no play state), which
/// moves the progress on when it is the progress level or later. Anything but a whole number does nothing.
/// </summary>
public class UICheatLevel : MonoBehaviour
{
    [SerializeField, TemplateRef] internal InputField? m_inputField;

    public InputField? inputField => m_inputField;

    public void onClick()
    {
        if (m_inputField == null || string.IsNullOrEmpty(m_inputField.text)) return;
        if (!int.TryParse(m_inputField.text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int levelId))
        {
            Debug.LogWarning("UICheatLevel: '" + m_inputField.text + "' is not a level id");
            return;
        }
        User.instance.userLevel.setCompletedLevel(levelId, null);
    }
}
