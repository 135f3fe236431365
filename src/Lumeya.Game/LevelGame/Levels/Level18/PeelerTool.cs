/*
 * Lets a peeler follow the pointer and, on release, peels a fruit from the knife's list. It keeps
 * no fruits of its own: the drop test and the key places both go through DragAndInteract.Instance,
 * so without a living knife it can only be carried and sent home. PeelFruit plays the strokes,
 * swaps the picture and sets isPeeled on the WashFruitManager record, which BoardFruit.NeedsPeel
 * reads and which lets the knife cut that fruit.
 */
using System.Collections;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level18;

/// <summary>
/// The peeler: carried by its tip under the finger; let go on a placed fruit that still needs peeling, it
/// strokes the skin off three times and swaps in the peeled picture. It always glides home afterwards.
/// </summary>
public class PeelerTool : Behaviour, ILiftable, IKeyCarried
{
    public const float GlideTime = 0.3f;
    public const int Strokes = 3;
    public const float StrokeTime = 0.15f;
    public const float TurnTime = 0.075f;
    public const float TurnAngle = 30f;
    public const float WobbleAngle = 2f;
    public const float WobbleStepTime = 0.05f;
    public const float FlashTime = 0.2f;
    public const float SwapFadeTime = 0.15f;
    static readonly Vector3 HoverAt = new(0, 0.1f, 0);
    /// <summary>
    /// Offsets from the fruit's centre: a stroke runs from its upper right to its lower left.
    /// </summary>
    static readonly Vector3 StrokeFrom = new(0.2f, 0.2f, 0);
    static readonly Vector3 StrokeTo = new(-0.2f, -0.1f, 0);
    const float LiftBetweenStrokes = 0.15f;
    const float LiftTime = 0.1f;
    /// <summary>
    /// Slightly longer than the 0.15 second move to the hover point, so that move is over before
    /// the first stroke sets the position.
    /// </summary>
    const float SettleTime = 0.2f;
    static readonly Color Flash = new(1.2f, 1.2f, 1.2f, 1f);

    public float hoverDistance = 0.1f;
    public float hoverDuration = 0.5f;
    public float peelDuration = 0.3f;
    public float snapDistance = 0.5f;
    /// <summary>
    /// Taken once at the start, so the peeler returns to the same place however often it is picked
    /// up.
    /// </summary>
    public Vector3 originalPosition;
    /// <summary>
    /// True from press to release, while the peeler is carried; it is already false again when the
    /// strokes of PeelFruit run.
    /// </summary>
    public bool isPeeling;

    Tween? glide;

    protected override void Start()
    {
        originalPosition = Transform.Position;
        LiftShadow.Track(this);
    }

    bool ILiftable.IsLifted => isPeeling;

    readonly List<Transform> keyPlaces = new();

    /// <summary>Where keys carry the peeler: every fruit's place on the board.</summary>
    IReadOnlyList<Transform> IKeyCarried.KeyPlaces
    {
        get
        {
            keyPlaces.Clear();
            var knife = DragAndInteract.Instance;
            if (knife != null && knife.IsAlive) knife.AddFruitPlaces(keyPlaces);
            return keyPlaces;
        }
    }
    PictureRenderer? ILiftable.LiftedPicture => GetComponent<PictureRenderer>();

    public Vector3 GetMouseWorldPos() => BoardFruit.PointerWorld(Transform);

    protected override void OnMouseDown()
    {
        glide?.Kill();
        isPeeling = true;
        if (Engine.Input.Input.ClickToCarry) LiftShadow.Ensure();
    }

    protected override void OnMouseDrag()
    {
        // No grab offset is kept: the peeler's own origin jumps to the pointer.
        if (isPeeling) Transform.Position = GetMouseWorldPos();
    }

    protected override void OnMouseUp()
    {
        if (!isPeeling) return;
        isPeeling = false;
        var knife = DragAndInteract.Instance;
        if (knife != null && knife.IsAlive)
        {
            foreach (var fruit in knife.cleanFruits)
            {
                // The first match in list order wins, not the nearest. IsPlaced comes first
                // because it also rules out null entries, which NeedsPeel does not accept.
                if (!BoardFruit.IsPlaced(fruit) || !BoardFruit.IsNear(Transform, fruit, snapDistance) || !BoardFruit.NeedsPeel(fruit!)) continue;
                StartRoutine(PeelFruit(fruit!));
                // Leaves before GoHome, whose glide would compete with the strokes; PeelFruit goes
                // home itself at the end.
                return;
            }
        }
        GoHome();
    }

    public IEnumerator PeelFruit(SceneObject cleanFruit)
    {
        var f = cleanFruit.Transform.Position;
        float z = Transform.Position.Z;
        glide?.Kill();
        Transform.TweenMove(At(f + HoverAt, z), StrokeTime).SetEase(Ease.OutBack);
        yield return Wait.Seconds(SettleTime);

        var fruit = cleanFruit.Transform;
        for (int s = 0; s < Strokes; s++)
        {
            // Each stroke begins again from the same point, whatever the lift before it did.
            Transform.Position = At(f + StrokeFrom, z);
            var stroke = Tweens.Sequence();
            stroke.Insert(0, Transform.TweenMove(At(f + StrokeTo, z), StrokeTime).SetEase(Ease.InSine));
            stroke.Insert(0, Transform.TweenRotate(TurnAngle, TurnTime));
            // Turns back only once the move has ended, so the sequence lasts 0.15 + 0.075 = 0.225
            // seconds.
            stroke.Insert(StrokeTime, Transform.TweenRotate(-TurnAngle, TurnTime));
            stroke.SetTarget(Transform);
            var wobble = Tweens.Sequence();
            wobble.Append(fruit.TweenRotate(WobbleAngle, WobbleStepTime));
            wobble.Append(fruit.TweenRotate(-WobbleAngle, WobbleStepTime));
            // Ends at zero so the fruit is left upright; the three steps take 0.15 seconds, as
            // long as the stroke's move.
            wobble.Append(fruit.TweenRotate(0f, WobbleStepTime));
            wobble.SetTarget(fruit);
            yield return stroke;
            // Lifts after the first and second strokes only; after the last one the peeler has no
            // further stroke to prepare for.
            if (s < Strokes - 1) yield return Transform.TweenMoveY(f.Y + LiftBetweenStrokes, LiftTime);
        }

        var picture = cleanFruit.GetComponent<PictureRenderer>();
        if (picture != null)
        {
            var flash = Tweens.Sequence();
            flash.Append(picture.TweenColor(Flash, FlashTime));
            flash.Append(picture.TweenColor(Color.White, FlashTime));
            flash.SetTarget(picture);
        }

        var piece = cleanFruit.GetComponent<DragObjectLv18>();
        var record = BoardFruit.RecordOf(cleanFruit);
        // The record is marked as peeled only when there is a peeled picture to show and a picture
        // to show it on.
        if (picture != null && piece != null && piece.isFruit && record?.peeledSprite != null)
        {
            // The old skin has to be fully faded before the sprite changes, or the swap would be
            // visible as a jump.
            yield return picture.TweenFade(0f, SwapFadeTime);
            picture.Sprite = record.peeledSprite;
            picture.TweenFade(1f, SwapFadeTime);
            record.isPeeled = true;
        }
        GoHome();
    }

    /// <summary>Glides back to where the peeler lies, turning upright again.</summary>
    void GoHome()
    {
        glide?.Kill();
        var home = Tweens.Sequence();
        home.Append(Transform.TweenMove(originalPosition, GlideTime).SetEase(Ease.OutCubic));
        home.Join(Transform.TweenRotate(0f, GlideTime));
        home.SetTarget(Transform);
        // Kept so that a press during the way home can stop both the move and the turn.
        glide = home;
    }

    static Vector3 At(Vector3 v, float z) => new(v.X, v.Y, z);

    protected override void OnDestroy()
    {
        // The strokes are not held in a field; their sequence is reached here because its target
        // is this transform.
        Transform.KillTweens();
        LiftShadow.Untrack(this);
    }
}
