/// <summary>A unit of a second ad network the game never creates.</summary>
public class AdsSecondUnit : AdsUnit
{
    public override eCom comType => (eCom)5;
}
