using Device;

/// <summary>A unit of the ads service in use.</summary>
public class AdsServiceUnit : AdsUnit
{
    public override eCom comType => eCom.AdsService;

    protected static IAdsPlatform platform => DeviceServices.ads;
}
