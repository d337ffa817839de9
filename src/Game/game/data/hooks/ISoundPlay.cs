/// <summary>Plays and stops sounds by Resource-table id (music or an effect), for the callers above the sound service.</summary>
public interface ISoundPlay
{
    void play(int resId, bool music, float prevFadeOut, float curFadeIn, bool loop, int sameCount);

    void stop(int resId, float fade);
}
