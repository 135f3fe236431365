using Lumeya.Engine.Core;
using Lumeya.Game.LevelGame.Ads;

namespace Lumeya.Content.Ads;

/// <summary>
/// Installs the house ad service as the ad manager's service: the account settings come from the settings
/// file, the behaviour from <see cref="Configure"/> (the --ads option). A bad settings file turns adverts off.
/// </summary>
public static class AdSimulation
{
    public static AdSimulationOptions Options { get; private set; } = AdSimulationOptions.Default;

    /// <summary>The settings file; <see cref="AdSettings.DefaultPath"/> unless set.</summary>
    public static string? SettingsPath { get; set; }

    /// <summary>
    /// Sets how the house adverts behave from a setup such as "fill=0.8,delay=1.5" (null: the defaults) and
    /// makes the house service the one the ad manager uses. A bad setup is logged, keeps the defaults and gives false.
    /// </summary>
    public static bool Configure(string? setup)
    {
        AdServices.Mediation = CreateMediation;
        if (AdSimulationOptions.TryParse(setup, out var options, out var error))
        {
            Options = options;
            return true;
        }
        Options = AdSimulationOptions.Default;
        Log.Error($"--ads '{setup}': {error}; using the defaults");
        return false;
    }

    /// <summary>The house service for the ad manager, or null (adverts off) when the settings file is bad.</summary>
    public static IAdMediation? CreateMediation()
    {
        var settings = AdSettings.Load(SettingsPath);
        if (settings == null)
        {
            AdvertisementManager.fullAdUnitId = AdvertisementManager.rewardedAdUnitId = AdvertisementManager.bannerAdUnitId = "";
            return null;
        }
        AdvertisementManager.fullAdUnitId = settings.InterstitialAdUnitId;
        AdvertisementManager.rewardedAdUnitId = settings.RewardedAdUnitId;
        AdvertisementManager.bannerAdUnitId = settings.BannerAdUnitId;
        return new HouseAdMediation(settings, Options);
    }
}
