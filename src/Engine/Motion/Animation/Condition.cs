namespace Engine;

/// <summary>A test of one parameter that a transition needs.</summary>
public sealed class Condition
{
    public string parameter = "";
    public ConditionMode mode;
    public float threshold;

    public Condition()
    {
    }

    public Condition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }
}
