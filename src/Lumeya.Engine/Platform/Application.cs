namespace Lumeya.Engine.Platform;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Application-wide services: frame rate, quit, addresses, network, the host's device hooks.</summary>
public static class Application
{
    static int targetFrameRate = 60;

    public static IHostServices Host { get; set; } = new HeadlessHostServices();
    /// <summary>Forces "no network" (the --offline option).</summary>
    public static bool ForceOffline { get; set; }
    public static bool IsHeadless { get; set; } = true;
    public static bool IsQuitting { get; private set; }
    /// <summary>The program's version as its command line prints it; set by the host, empty when unknown.</summary>
    public static string Version { get; set; } = "";

    public static int TargetFrameRate
    {
        get => targetFrameRate;
        set { targetFrameRate = value; Host.SetTargetFrameRate(value); }
    }

    public static NetworkReachability InternetReachability =>
        !ForceOffline && Host.NetworkReachable ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;

    public static void Quit()
    {
        IsQuitting = true;
        Host.Quit();
    }

    /// <summary>Opens an address; false when nothing can open it.</summary>
    public static bool OpenUrl(string url) => Host.OpenUrl(url);

    internal static void Reset()
    {
        Host = new HeadlessHostServices();
        ForceOffline = false;
        IsQuitting = false;
        targetFrameRate = 60;
    }
}
