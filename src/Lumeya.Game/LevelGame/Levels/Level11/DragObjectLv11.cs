using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level11;

/// <summary>
/// An animal (or the cat's cushion) that goes home: dropped near its place it hops there, vanishes, its
/// picture at the place pops up and its call plays. The cat only settles once the cushion is down.
/// A miss tilts the piece, wobbles and buzzes; it stays where it fell, unless it fell on the shut door,
/// which must stay free to tap: then it goes back to where it was picked up. A place behind the door
/// takes its piece only while the door stands open, so nothing settles out of sight.
/// </summary>
public class DragObjectLv11 : DragObject
{
    public enum AnimalType
    {
        /// <summary>The cat's cushion.</summary>
        None = 0,
        Chicken = 1,
        Duck = 2,
        Dog = 3,
        Cat = 4,
        Rabbit = 5,
        Frog = 6,
        Cow = 7,
    }

    public const string CushionTag = "Cushion";
    public const float HopTime = 0.3f;
    public const float PopTime = 0.3f;
    public const float TiltTime = 0.5f;

    public AnimalType animalType;
    /// <summary>The picture shown at the place once the piece settles; optional.</summary>
    public SceneObject? targetVisual;
    /// <summary>The cushion has settled in this level; the cat may go home.</summary>
    public static bool isCushionPlaced;
    /// <summary>The house door; while shut, a piece let go over it goes back where it was picked up.</summary>
    public DoorOpenHandler? door;
    /// <summary>The place lies behind <see cref="door"/>: the piece settles there only once the door is open.</summary>
    public bool behindDoor;
    Vector3 pickedUpAt;

    static DragObjectLv11() => GameManager.ResetLevelFlags += () => isCushionPlaced = false;

    public override void OnMouseDownHandler()
    {
        // a piece hopping home is already gone for the player
        if (!isDragEnable || InputBlocked || isTweening) return;
        RecordGrabOffset();
        pickedUpAt = Transform.Position;
        TurnTo(zDefault);
        draging = true;
        SetOrder(GetHighestSortingOrderAmongAllDragObjects() + 1);
    }

    public override void OnMouseUpHandler()
    {
        if (!isDragEnable || isTweening) return;
        if (PlaceOpen && (animalType != AnimalType.Cat || isCushionPlaced) && CheckSnapping(targetTrans))
        {
            draging = false;
            isTweening = true;
            Transform.TweenMove(targetTrans!.Position, HopTime).OnComplete(Settle);
            return;
        }
        MissedDrop(TiltTime);
        draging = false;
        if (door != null && door.CoversWhileShut(Transform.Position))
        {
            isTweening = true;
            Transform.TweenMove(pickedUpAt, HopTime).OnComplete(() => isTweening = false);
        }
    }

    /// <summary>The place can be reached: it is not behind the door, or the door stands open.</summary>
    public bool PlaceOpen => !behindDoor || door == null || door.IsOpened;

    /// <summary>The highest drawing order among the pieces still registered with the level's manager (at least 0).</summary>
    public int GetHighestSortingOrderAmongAllDragObjects() => HighestRegisteredOrder();

    /// <summary>The call of an animal from the sound facade's list; none for the cushion or a kind without a clip.</summary>
    public static AudioClip? GetAnimalSound(AnimalType type)
    {
        int i = type switch
        {
            AnimalType.Chicken => 0,
            AnimalType.Duck => 1,
            AnimalType.Dog => 2,
            AnimalType.Cat => 3,
            AnimalType.Rabbit => 4,
            AnimalType.Frog => 5,
            AnimalType.Cow => 6,
            _ => -1,
        };
        var clips = SoundHandle.Current?.L_audioClips;
        return clips != null && i >= 0 && i < clips.Count ? clips[i] : null;
    }

    /// <summary>Hides the loose cushion the cat now lies on.</summary>
    public static void HideCushion() => Find.WithTag(CushionTag)?.SetActive(false);

    void Settle()
    {
        if (!IsAlive) return;
        if (animalType == AnimalType.Cat && isCushionPlaced) HideCushion();
        if (animalType == AnimalType.None) isCushionPlaced = true;
        SceneObject.SetActive(false);
        if (targetVisual != null)
        {
            targetVisual.SetActive(true);
            targetVisual.Transform.LocalScale = Vector3.Zero;
            targetVisual.Transform.TweenScale(1f, PopTime).SetEase(Ease.OutBack);
        }
        if (animalType != AnimalType.None)
        {
            var clip = GetAnimalSound(animalType);
            if (clip != null) SoundHandle.Current?.PlaySFX(clip);
        }
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(this);
    }

    protected override void OnDestroy() => StopTurn();
}
