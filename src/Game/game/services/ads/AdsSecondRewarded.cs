/// <summary>Never created: only its flags and an empty request.</summary>
public class AdsSecondRewarded : AdsSecondUnit
{
    protected bool m_isRecivedReward;
    protected bool m_isLoaded;
    protected bool m_isLoading;

    public bool isLoading => m_isLoading;

    public override void request()
    {
    }
}
