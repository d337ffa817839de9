/*
 * Registers under the Google key and inherits its sign-in from SocialGoogleApple.
 */
namespace Zelib;

public class SocialGoogle : SocialGoogleApple
{
    public override ePlatform type => ePlatform.Google;
}
