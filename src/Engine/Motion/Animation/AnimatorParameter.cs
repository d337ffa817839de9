/*
 * Describes one controller parameter; when an animator restarts, only the default field matching
 * type is read, and a Trigger starts at 0.
 */
namespace Engine;

public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;

    public AnimatorParameter()
    {
    }

    public AnimatorParameter(string name, AnimatorParameterType type)
    {
        this.name = name;
        this.type = type;
    }
}
