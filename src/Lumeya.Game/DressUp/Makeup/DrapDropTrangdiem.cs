using Lumeya.Engine.Animation;

namespace Lumeya.Game.DressUp.Makeup;

/// <summary>A makeup tool button: a press takes its tool out of the tray, into the player's hand.</summary>
public class DrapDropTrangdiem : Behaviour
{
    public int indexBtn;

    protected override void OnMouseDown()
    {
        var c = TrangdiemController.Live;
        if (indexBtn < MakeupTool.FirstPainted || c == null || indexBtn >= c.arrBtnStyle.Length || indexBtn > c.arrDungcu.Length) return;
        var button = c.arrBtnStyle[indexBtn];
        button?.GetComponent<StateMachine>()?.SetBool(TrangdiemController.Chon, false);
        c._setActiveObj(indexBtn, false);
        var tool = c.arrDungcu[MakeupTool.Layer(indexBtn)];
        if (tool != null && button != null) tool.Create(button.Transform.Position);
    }
}
