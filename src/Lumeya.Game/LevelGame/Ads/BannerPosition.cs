/*
 * Chooses the screen edge for CreateBanner; AdvertisementManager passes BottomCenter.
 */
namespace Lumeya.Game.LevelGame.Ads;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}
