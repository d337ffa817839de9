namespace Engine;

/// <summary>Resumes after the frame has been drawn, before it is shown.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
