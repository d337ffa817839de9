/*
 * Tells how an ad ended; GameAdsManager reports success only for Done.
 */
namespace Zelib;

public enum eAdsPlayResult
{
    None = 0,
    Done = 1,
    Fail = 2,
    Stop = 3,
}
