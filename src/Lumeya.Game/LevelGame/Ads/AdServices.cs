namespace Lumeya.Game.LevelGame.Ads;

/// <summary>
/// Where the ad manager gets its services. The host (or a test) installs the factories before the manager is
/// created; a factory that is missing or returns null leaves adverts off, so every request takes its failure path.
/// </summary>
public static class AdServices
{
    public static Func<IAdMediation?>? Mediation { get; set; }
    public static Func<ISecondaryAdSdk?>? SecondarySdk { get; set; }
}
