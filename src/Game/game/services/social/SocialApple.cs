/*
 * Registers under the Apple key and inherits its sign-in from SocialGoogleApple.
 */
namespace Zelib;

public class SocialApple : SocialGoogleApple
{
    public override ePlatform type => ePlatform.Apple;
}
