using Engine;

namespace Zelib;

/// <summary>How a radio button looks in one state.</summary>
[Serializable]
public class UIRadioButtonSetting
{
    public Sprite? sprite;
    public Color spriteColor = Color.white;
    public Color textColor = Color.white;
}
