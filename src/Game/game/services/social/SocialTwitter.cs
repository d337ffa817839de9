/*
 * Changes the reported type and keeps SocialPlatform's base behaviour.
 */
namespace Zelib;

/// <summary>Never created.</summary>
public class SocialTwitter : SocialPlatform
{
    public override ePlatform type => ePlatform.Twitter;
}
