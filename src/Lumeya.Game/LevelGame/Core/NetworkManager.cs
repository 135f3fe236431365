using Lumeya.Engine.Platform;

namespace Lumeya.Game.LevelGame.Core;

/// <summary>The no-connection popup and the connectivity test used before rewarded adverts.</summary>
public class NetworkManager : MessagePopup<NetworkManager>
{
    public const string NoConnectionMessage = "Không có kết nối mạng. Vui lòng kiểm tra lại kết nối.";

    /// <summary>True when the platform reports any network reachability (no server is contacted).</summary>
    public static bool IsInternetAvailable() => Application.InternetReachability != NetworkReachability.NotReachable;
}
