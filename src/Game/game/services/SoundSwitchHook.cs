/// <summary>The settings' music and effect switches, handed to the sound manager.</summary>
public sealed class SoundSwitchHook : ISoundSwitch
{
    public static readonly SoundSwitchHook instance = new();

    public void setActiveBgm(bool isActive) => SoundManager.instance?.setActiveBgm(isActive);

    public void setActiveSE(bool isActive) => SoundManager.instance?.setActiveSE(isActive);
}
