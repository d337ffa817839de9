/// <summary>The sound manager's music and effects switches, as the player setting drives them.</summary>
public interface ISoundSwitch
{
    void setActiveBgm(bool isActive);

    void setActiveSE(bool isActive);
}
