using Lumeya.Game.DressUp.Common;
namespace Lumeya.Game.DressUp.Groom;

/// <summary>A groom the player can press to choose him; ignored while a modal panel is up.</summary>
public class MouseDown : Behaviour
{
    /// <summary>This groom's number.</summary>
    public int id;

    protected override void OnMouseDown()
    {
        if (Until.checkShowPanel) return;
        ChuReController.Live?._chonChure(id);
        NhanVat.chure = id;
        NhanVat.chureChosen = true;
    }
}
