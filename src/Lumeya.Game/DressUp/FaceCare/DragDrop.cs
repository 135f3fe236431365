using Lumeya.Engine.Input;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;

namespace Lumeya.Game.DressUp.FaceCare;

/// <summary>
/// A button of the face-care tool list. Pressing it picks up its tool (a tool template created under the
/// finger), except button 2, the dryer, which is its own tool: it grows, follows the finger while dragged
/// and goes back to its place when let go.
/// <list type="table">
/// <item>0: the shampoo (template 0); the hair looks dirty; the button's icon hides.</item>
/// <item>1: the shower (template 1); the button's icon hides; the hair is clean when foam was raised before.</item>
/// <item>2: the dryer itself; it grows to twice its size.</item>
/// <item>3..6: templates 2..5; 7, 8: templates 6, 7, and the one-time sparkle is due again; 9: template 8;
/// 10, 11: templates 9, 10, and the mask clock hides; 12: template 11.</item>
/// </list>
/// </summary>
public class DragDrop : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IEndDragHandler
{
    public const float DryerScale = 2f;

    /// <summary>Which button this is.</summary>
    public int indexObj;
    /// <summary>The button's place in its page when the scene began.</summary>
    public Vector2 olPos;
    /// <summary>The button's grab at the last press: its screen position (<c>dist</c>) and the pointer's offset from it (<c>posX</c>, <c>posY</c>).</summary>
    public PointerCarry Carry => carry ??= PointerCarry.Of(this);
    PointerCarry? carry;

    /// <summary>The dryer is carried above the list on this full-screen element, so the list's edge does not cut it.</summary>
    public RectTransform? dragLayer;
    /// <summary>The dryer's blowing area in the world, shown while it is carried.</summary>
    public SceneObject? probe;
    /// <summary>Where the blowing area sits from the pointer, in world units.</summary>
    public Vector2 probeOffset;

    RectTransform? rect;
    Transform? homeParent;
    bool carried;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        if (rect != null) olPos = rect.AnchoredPosition;
        homeParent = Transform.Parent;
        probe?.SetActive(false);
    }

    static RuaMatController? Stage => RuaMatController.Live;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (rect == null) return;
        Lumeya.Engine.Input.Input.CarryThisPress(); // the tool is lifted: with click to carry, a tap takes it
        var box = rect.ScreenRect;
        Carry.Hold(new Vector3(box.Center, 0), eventData.Position);
        var stage = Stage;
        if (stage == null) return;
        var at = WorldOf(box.Center);
        switch (indexObj)
        {
            case FaceCareTool.Shampoo:
                stage._sinhDungcu(FaceCareTool.Template(indexObj), at);
                stage._setAnimToc(RuaMatController.TocBan);
                stage._setActiveObj(indexObj, false);
                break;
            case FaceCareTool.Shower:
                stage._setActiveObj(indexObj, false);
                stage._sinhDungcu(FaceCareTool.Template(indexObj), at);
                if (Until.checkTaobot)
                {
                    stage.checkTocsach = true;
                    stage._setAnimToc(RuaMatController.TocSach);
                }
                else
                {
                    stage.checkTocsach = false;
                    stage._setAnimToc(RuaMatController.TocBan);
                }
                break;
            case FaceCareTool.Dryer:
                PickUpDryer(eventData.Position);
                break;
            case FaceCareTool.CreamTube: case FaceCareTool.Sponge: case FaceCareTool.Towel: case FaceCareTool.CottonPad:
            case FaceCareTool.Tweezers: case FaceCareTool.Moisturiser:
                stage._sinhDungcu(FaceCareTool.Template(indexObj), at);
                break;
            case FaceCareTool.NosePatch: case FaceCareTool.EyePatch:
                stage._sinhDungcu(FaceCareTool.Template(indexObj), at);
                Until.checkRunEffOne = true;
                break;
            case FaceCareTool.MaskBrush: case FaceCareTool.CucumberBowl:
                stage._sinhDungcu(FaceCareTool.Template(indexObj), at);
                stage._setActiveDongho(false);
                break;
        }
    }

    static Vector3 WorldOf(Vector2 screen)
    {
        var cam = Camera.Main;
        return cam != null ? cam.ScreenToWorldPoint(screen) with { Z = 0 } : Vector3.Zero;
    }

    void PickUpDryer(Vector2 pointer)
    {
        if (carried) return;
        carried = true;
        if (dragLayer != null && dragLayer.IsAlive)
        {
            Transform.SetParent(dragLayer.Transform, worldPositionStays: false);
            rect!.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }
        FollowPointer(pointer);
        Transform.KillTweens();
        Transform.TweenScale(DryerScale, 0.15f).SetEase(Ease.OutBack);
    }

    void FollowPointer(Vector2 pointer)
    {
        var parent = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        var target = Carry.Carried(pointer);
        if (parent != null && parent.ScreenToLocal(target, out var local)) rect!.AnchoredPosition = local;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, 0);
        if (probe != null && probe.IsAlive)
        {
            var w = WorldOf(pointer);
            probe.Transform.Position = new Vector3(w.X + probeOffset.X, w.Y + probeOffset.Y, 0);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (indexObj != 2 || !carried) return;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(false);
        if (probe != null && probe.IsAlive && !probe.ActiveSelf) probe.SetActive(true);
        FollowPointer(eventData.Position);
    }

    public void OnEndDrag(PointerEventData eventData) => EndDrap();

    // a tap that never dragged puts the dryer back too
    public void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.Dragging) EndDrap();
    }

    /// <summary>The dryer goes back to its place in the list at its own size.</summary>
    public void EndDrap()
    {
        if (indexObj != 2 || !carried) return;
        carried = false;
        if (homeParent != null && homeParent.IsAlive && Transform.Parent != homeParent)
        {
            Transform.SetParent(homeParent, worldPositionStays: false);
            rect!.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        }
        rect!.AnchoredPosition = olPos;
        Transform.KillTweens();
        Transform.LocalScale = Vector3.One;
        if (Transform.ChildCount > 0) Transform.GetChild(0).SceneObject.SetActive(true);
        probe?.SetActive(false);
    }

    /// <summary>The dryer is off its place.</summary>
    public bool Carried => carried;
}
