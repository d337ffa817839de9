using Engine;

/// <summary>Lets an animation event play an effect by Resource-table id.</summary>
public class AnimationEventSoundEffect : MonoBehaviour
{
    public void onPlaySound(int id) => SoundManager.instance?.play(id, SoundType.SE, 0f, 0f, false, 3);
}
