using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Game.LevelGame.Play;

/// <summary>The no-advert popup: the same popup as the no-connection one, without a connectivity test.</summary>
public class AdFailedPopup : MessagePopup<AdFailedPopup>
{
    public const string NoAdvertMessage = "Hiện tại quảng cáo không khả dụng. Vui lòng thử lại sau.";
}
