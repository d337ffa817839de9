/*
 * Tells whether an ad could be shown; Show can still come with Fail or Stop.
 */
namespace Zelib;

public enum eAdsShowResult
{
    Show = 0,
    Exhausted = 1,
    InternetNotRechable = 2,
    InvalidPackage = 3,
}
