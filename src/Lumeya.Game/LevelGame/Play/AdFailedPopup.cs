namespace Lumeya.Game.LevelGame.Play;

/// <summary>The no-advert popup.</summary>
public class AdFailedPopup : Behaviour
{
    public const string NoAdvertMessage = "Hiện tại quảng cáo không khả dụng. Vui lòng thử lại sau.";
    public static AdFailedPopup? Instance;

    public void Show(string message) { }
    public void Hide() { }
}
