namespace Engine;

/// <summary>Base of the values a coroutine can yield to wait on.</summary>
public class YieldInstruction
{
}
