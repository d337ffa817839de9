/// <summary>Which pool of voices a sound plays on.</summary>
public enum SoundType
{
    Bgm = 0,
    SE = 1,
}
