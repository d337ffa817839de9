namespace Engine.UI;

/// <summary>Measures any string with a text's settings (<see cref="Text.GetGenerationSettings"/>), through the same cached layout the text uses.</summary>
public sealed class TextGenerator
{
    /// <summary>The widest line, unwrapped.</summary>
    public float GetPreferredWidth(string str, TextSettings settings)
    {
        settings.extents.x = 0f;
        return TextEngine.preferredWidth(str ?? "", settings);
    }

    /// <summary>The height wrapped at the settings' width.</summary>
    public float GetPreferredHeight(string str, TextSettings settings) => TextEngine.preferredHeight(str ?? "", settings);
}
