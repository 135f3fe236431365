using Lumeya.Engine.Physics;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Levels.Level06;

/// <summary>
/// Diagnostic click probe: at each press, casts a ray from the main camera through the pointer and names
/// the first hit that is not tagged "IgnoreClick", when it is clickable.
/// </summary>
public class ClickManager : Behaviour
{
    public const string IgnoreTag = "IgnoreClick";

    readonly List<RaycastHit> hits = new(8);

    protected override void Update()
    {
        if (!PointerInput.PointerDown) return;
        var cam = Camera.Main;
        if (cam == null) return;
        Physics.RaycastAll(cam.ScreenPointToRay(PointerInput.PointerPosition), hits);
        foreach (var hit in hits)
        {
            if (hit.SceneObject.CompareTag(IgnoreTag)) continue;
            hit.SceneObject.GetComponent<ClickableObject>()?.OnClick();
            break;
        }
        hits.Clear();
    }
}
