using Lumeya.Engine.Input;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using PointerInput = Lumeya.Engine.Input.Input;

namespace Lumeya.Game.LevelGame.Levels.Level14;

/// <summary>
/// The supermarket's sliding doors: the first touch that begins on a door part slides both apart (once),
/// then the shop behind them fades in while the street in front of it, doors and all, fades away.
/// </summary>
public class SuperMarketDoor : Behaviour
{
    public float openDuration = 1f;
    public float openDistance = 3f;
    public Ease easeType = Ease.OutBack;
    public string doorTag = "Door";
    /// <summary>What the open doors reveal; optional.</summary>
    public SceneObject? shoppingObject;
    /// <summary>The street drawn in front of the shop, doors included; it fades out as the shop fades in. Optional.</summary>
    public SceneObject? streetObject;
    public float shoppingFadeDuration = 0.5f;
    public Ease shoppingEaseType = Ease.OutQuad;

    public SceneObject? leftDoor;
    public SceneObject? rightDoor;
    public Vector3 leftDoorStartPos;
    public Vector3 rightDoorStartPos;
    /// <summary>Once set the doors never react again.</summary>
    public bool isOpening;

    GroupOpacity? shoppingGroup;

    protected override void Start()
    {
        var doors = Find.AllWithTag(doorTag);
        if (doors.Count < 2)
        {
            Log.Error("Cần ít nhất 2 đối tượng có tag '" + doorTag + "'");
        }
        else
        {
            leftDoor = doors[0];
            rightDoor = doors[1];
            leftDoorStartPos = leftDoor.Transform.Position;
            rightDoorStartPos = rightDoor.Transform.Position;
            AddCollidersToChildren(leftDoor.Transform);
            AddCollidersToChildren(rightDoor.Transform);
        }

        if (shoppingObject != null)
        {
            shoppingGroup = GroupOpacity.Of(shoppingObject);
            shoppingGroup.Alpha = 0f;
            shoppingObject.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (isOpening || PointerInput.TouchCount == 0) return;
        var touch = PointerInput.GetTouch(0);
        if (touch.Phase != TouchPhase.Began) return;
        var cam = Camera.Main;
        if (cam == null) return;
        if (Physics.Raycast(cam.ScreenPointToRay(touch.Position), out var hit) && IsPartOfDoor(hit.SceneObject))
            OpenDoors();
    }

    /// <summary>Gives every part below <paramref name="parent"/> (at any depth) a box hit volume over its picture, where it has none.</summary>
    public void AddCollidersToChildren(Transform parent)
    {
        foreach (var child in parent.Children)
        {
            var o = child.SceneObject;
            if (o.GetComponent<BoxVolume>() == null)
            {
                var volume = o.AddComponent<BoxVolume>();
                var picture = o.GetComponent<PictureRenderer>();
                if (picture != null && picture.Sprite != null)
                {
                    var b = picture.Bounds;
                    var s = child.LossyScale;
                    float sx = s.X == 0 ? 1 : MathF.Abs(s.X), sy = s.Y == 0 ? 1 : MathF.Abs(s.Y);
                    volume.Size = new Vector3(b.Size.X / sx, b.Size.Y / sy, 1f);
                    var c = b.Center - child.Position;
                    volume.Center = new Vector3(c.X / sx, c.Y / sy, 0f);
                }
            }
            AddCollidersToChildren(child);
        }
    }

    /// <summary>True when the object or one of its parents carries <see cref="doorTag"/>.</summary>
    public bool IsPartOfDoor(SceneObject? clickedObject)
    {
        for (var t = clickedObject?.Transform; t != null; t = t.Parent)
            if (t.SceneObject.CompareTag(doorTag)) return true;
        return false;
    }

    public void OpenDoors()
    {
        SoundHandle.Current?.PlaySupermarketOpen();
        isOpening = true;
        if (leftDoor == null || rightDoor == null) return;
        var slide = Tweens.Sequence();
        slide.Append(leftDoor.Transform.TweenMoveX(leftDoorStartPos.X - openDistance, openDuration).SetEase(easeType));
        slide.Join(rightDoor.Transform.TweenMoveX(rightDoorStartPos.X + openDistance, openDuration).SetEase(easeType));
        slide.SetTarget(this);
        slide.OnComplete(RevealShop);
    }

    void RevealShop()
    {
        if (shoppingObject == null) return;
        shoppingObject.SetActive(true);
        var group = shoppingGroup ?? GroupOpacity.Of(shoppingObject);
        group.Apply();
        group.Fade(1f, shoppingFadeDuration).SetEase(shoppingEaseType);
        if (streetObject == null) return;
        var street = streetObject;
        GroupOpacity.Of(street).Fade(0f, shoppingFadeDuration).SetEase(shoppingEaseType)
            .OnComplete(() => { if (street.IsAlive) street.SetActive(false); });
    }

    protected override void OnDestroy() => Tweens.Kill(this);
}
