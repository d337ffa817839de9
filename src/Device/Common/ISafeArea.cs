namespace Device;

/// <summary>Where the game may put controls; feeds the screen's safe area.</summary>
public interface ISafeArea
{
    SafeAreaRect current { get; }
}
