/// <summary>The one door into the play state machine.</summary>
public interface IPlayStateSwitch
{
    void setPlaySceneStateCase(int state, object[] args);
}
