using Lumeya.Engine.Input;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// What every face-care tool shares. It lives only while the pointer is held: created under the finger, it
/// closes the bride's eyes and stops the tool list from scrolling, follows the pointer every frame, and when
/// the pointer is let go it opens her eyes (unless a face mask is setting), gives its button its icon back and removes itself. However it
/// goes, the tool sounds stop and the list scrolls again a moment later.
/// </summary>
public abstract class Dungcu : Behaviour
{
    /// <summary>The button the tool came from.</summary>
    public int indexBtn;

    bool done;
    PointerCarry? carry;

    protected static RuaMatController? Stage => RuaMatController.Live;

    /// <summary>The cucumber slices show their own icon on their button.</summary>
    protected bool UsesCucumberIcon => indexBtn == FaceCareTool.CucumberBowl;

    protected override void Awake()
    {
        carry = PointerCarry.Of(this, flat: true);
        Stage?._nvNhammat(true);
        Stage?._disbledScroll();
        Created();
    }

    /// <summary>Runs once when the tool is created, after the eyes close.</summary>
    protected virtual void Created() { }

    /// <summary>Runs every frame before the tool follows the pointer.</summary>
    protected virtual void Frame() { }

    /// <summary>Runs when the tool is removed, however that happens.</summary>
    protected virtual void Removed() { }

    protected override void Update()
    {
        Stage?._disbledScroll();
        Frame();
        if (done) return;
        carry?.Follow();
        if (!Input.PointerHeld) Remove();
    }

    /// <summary>Lets go of the tool: eyes open, the icon returns to the button, the tool goes.</summary>
    public void Remove()
    {
        if (done) return;
        done = true;
        var stage = Stage;
        stage?.ToolReleased();
        ShowIcon(stage, true);
        SceneObject.Destroy(SceneObject);
    }

    /// <summary>Shows or hides the icon of the tool's button (the cucumber slices for the cucumber tool).</summary>
    protected void ShowIcon(RuaMatController? stage, bool shown)
    {
        if (stage == null) return;
        if (UsesCucumberIcon) stage._setActiveObjDualeo(indexBtn, shown);
        else stage._setActiveObj(indexBtn, shown);
    }

    protected override void OnDestroy()
    {
        SoundController.StopTools();
        var stage = Stage;
        stage?._enabledScroll();
        Removed();
    }
}
