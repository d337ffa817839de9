/*
 * Chooses the window edge that SimBannerAd anchors its strip to.
 */
namespace Device;

public enum AdPosition
{
    Top = 0,
    Bottom = 1,
}
