using Lumeya.Game.DressUp.Common;
using Lumeya.Engine.Input;
using EngineInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.DressUp.Makeup;

/// <summary>
/// A makeup tool in the player's hand. It follows the pointer and paints its layer (tool k paints layer k - 1)
/// through its brush point, child 0; the blush and eye-shadow brushes close the bride's eyes, the others hold
/// them open. Let go, it goes back to its button and the layer is checked (the eyebrow pencil is not).
/// </summary>
public class Trangdiem : Behaviour
{
    public int idDungcu;
    public int indexBtn;
    public Transform? pointDel;

    PointerCarry? carry;

    protected override void Awake()
    {
        carry = PointerCarry.Of(this, flat: true);
        var c = TrangdiemController.Live;
        if (c == null) return;
        if (idDungcu is MakeupTool.Blush or MakeupTool.EyeShadow) c._nvNhammat(true);
        else c._nvMomat();
        c._disbledScroll();
    }

    protected override void Start()
    {
        var c = TrangdiemController.Live;
        c?._setActiveObj(indexBtn, false);
        pointDel = Transform.ChildCount > 0 ? Transform.GetChild(0) : Transform;
        if (c != null && (uint)MakeupTool.Layer(idDungcu) < (uint)c.arrObjDrawn.Length) c._setPen(c.arrObjDrawn[MakeupTool.Layer(idDungcu)], pointDel);
        Follow();
    }

    protected override void Update()
    {
        Follow();
        if (!EngineInput.PointerHeld) SceneObject.Destroy(SceneObject);
    }

    void Follow() => carry?.Follow();

    protected override void OnDestroy()
    {
        SoundController.StopTools();
        var c = TrangdiemController.Live;
        if (c == null) return;
        c._enabledScroll();
        c._nvNhammat(false);
        c._setActiveObj(indexBtn, true);
        // the eyebrow pencil is not checked
        if (idDungcu is < MakeupTool.Lashes or > MakeupTool.LastPainted) return;
        if (!c._checkFill(MakeupTool.Layer(idDungcu))) return;
        switch (idDungcu)
        {
            case MakeupTool.Lashes or MakeupTool.EyeShadow:
                c._playEff(1, 1);
                c._playEff(1, 2);
                break;
            case MakeupTool.Blush:
                c._playEff(0, 0);
                break;
            case MakeupTool.Lipstick:
                c._playEff(1, 3);
                Until.okNextTd = true;
                break;
        }
    }
}
