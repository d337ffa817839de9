/*
 * Declares an empty class; SocialPlatform itself keeps the friend lists.
 */
namespace Zelib;

public class SocialPlatformFriends
{
}
