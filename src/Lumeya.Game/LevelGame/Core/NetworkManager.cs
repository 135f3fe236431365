using Lumeya.Engine.Platform;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>The no-connection popup and the connectivity test used before rewarded adverts.</summary>
public class NetworkManager : Behaviour
{
    public const string NoConnectionMessage = "Không có kết nối mạng. Vui lòng kiểm tra lại kết nối.";
    public static NetworkManager? Instance;

    /// <summary>True when the platform reports any network reachability (no server is contacted).</summary>
    public static bool IsInternetAvailable() => Application.InternetReachability != NetworkReachability.NotReachable;

    public void Show(string message) { }
    public void Hide() { }
}
