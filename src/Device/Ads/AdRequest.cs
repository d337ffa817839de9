namespace Device;

/// <summary>What an ad is loaded with; the game asks with no options.</summary>
public sealed class AdRequest
{
}
