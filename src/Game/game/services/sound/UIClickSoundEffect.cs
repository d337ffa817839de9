using Engine;

/// <summary>Lets a button event play an effect by Resource-table id.</summary>
public class UIClickSoundEffect : MonoBehaviour
{
    public void onPlay(int id) => SoundManager.instance?.play(id, SoundType.SE, 0f, 0f, false, 3);
}
