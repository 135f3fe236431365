using Lumeya.Engine.Platform;

namespace Lumeya.Game.DressUp.Common;

/// <summary>The section's one request to its host: a full-screen advert.</summary>
public static class MyAdvertisement
{
    public static void ShowFullNormal() => Application.Host.ShowFullScreenAdvert();
}
