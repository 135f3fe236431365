/*
 * Moves a knife with the pointer through two stages: rubbed on the stone until sharp, then
 * chopping placed fruits. The press records the resting place and grab offset, the drag moves the
 * knife and picks its picture from what the blade is near, and the release decides which coroutine
 * runs. A fruit's index in cleanFruits also selects its entry in slicedFruits and wasteObjects, so
 * the three must keep the same order. Placed and peeled states are read through BoardFruit, while
 * the peeler reaches this knife's fruits through the static Instance.
 */
using System.Collections;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level18;

/// <summary>
/// The knife. Dull until rubbed on the stone; once sharp, dropped with its blade on a placed fruit it
/// chops the nearest such fruit into slices (a fruit that still needs peeling makes the peeler pulse
/// instead), and the fruit's outline fades with it. It handles the finger itself and does not wait for the HUD.
/// </summary>
public class DragAndInteract : Behaviour, ILiftable, IKeyCarried
{
    /// <summary>The pieces a fruit leaves on the board once cut; entries may be empty.</summary>
    [Serializable]
    public class WasteGroup
    {
        public SceneObject?[] wastes = Array.Empty<SceneObject?>();
    }

    public const float SharpenSeconds = 2f;
    public const float GlideTime = 0.3f;
    public const float ApproachTime = 0.2f;
    /// <summary>
    /// One stroke is a move left and a move right, so the chop lasts 4 x 2 x 0.2 = 1.6 seconds.
    /// </summary>
    public const int ChopStrokes = 4;
    public const float ChopReach = 0.2f;
    public const float ChopStrokeTime = 0.2f;
    public const float FadeTime = 0.5f;
    public const int HintPulses = 3;
    public const float HintScale = 1.2f;
    public const float HintStepTime = 0.2f;

    public static DragAndInteract? Instance;

    public Sprite? dullKnifeSprite;
    public Sprite? upsideDownKnifeSprite;
    public Sprite? sharpKnifeSprite;
    public SceneObject? sharpeningStone;
    public float snapDistance = 0.5f;
    /// <summary>The blade, from its heel to its tip, as x offsets from the knife's centre (unscaled); both 0: the centre alone.</summary>
    public float bladeFrom, bladeTo;
    public SceneObject?[] cleanFruits = Array.Empty<SceneObject?>();
    public SceneObject?[] slicedFruits = Array.Empty<SceneObject?>();
    /// <summary>
    /// A fruit whose index lies past the end of this list leaves no waste; CutFruit checks the
    /// length first.
    /// </summary>
    public List<WasteGroup> wasteObjects = new();
    public float zoomScale = 1.2f;
    public float zoomDuration = 0.2f;
    public float liftDistance = 0.1f;
    public float liftDuration = 0.5f;
    public Vector3 offset;
    public bool isDragging;
    public bool isSharpening;
    public bool isSharpened;
    public Vector3 originalScale;
    /// <summary>
    /// Rewritten at each press, so it holds where the knife lay when last grabbed, not a fixed
    /// home.
    /// </summary>
    public Vector3 originalPosition;
    public PictureRenderer? knifeRenderer;

    Tween? zoom, glide;

    protected override void Awake() => knifeRenderer ??= GetComponent<PictureRenderer>();

    protected override void Start()
    {
        Instance = this;
        originalScale = Transform.LocalScale;
        Show(dullKnifeSprite);
        LiftShadow.Track(this);
    }

    bool ILiftable.IsLifted => isDragging && !isSharpening;

    readonly List<Transform> keyPlaces = new();

    /// <summary>Where keys carry the knife: the stone and every fruit's place on the board.</summary>
    IReadOnlyList<Transform> IKeyCarried.KeyPlaces
    {
        get
        {
            // The same list is cleared and refilled on each read, so a caller must not count on an
            // earlier result staying unchanged.
            keyPlaces.Clear();
            if (sharpeningStone != null && sharpeningStone.IsAlive) keyPlaces.Add(sharpeningStone.Transform);
            AddFruitPlaces(keyPlaces);
            return keyPlaces;
        }
    }

    /// <summary>Each clean fruit's place on the board (the fruit itself when it has none).</summary>
    internal void AddFruitPlaces(List<Transform> into)
    {
        foreach (var fruit in cleanFruits)
        {
            if (fruit == null || !fruit.IsAlive) continue;
            into.Add(fruit.GetComponent<DragObjectLv18>()?.targetTrans ?? fruit.Transform);
        }
    }
    PictureRenderer? ILiftable.LiftedPicture => knifeRenderer;

    public Vector3 GetMouseWorldPos() => BoardFruit.PointerWorld(Transform);

    protected override void OnMouseDown()
    {
        // While the knife is being rubbed, SharpenKnife owns its position, so a press must not
        // start a drag.
        if (isSharpening) return;
        // A glide left running would pull the knife away from the finger.
        glide?.Kill();
        originalPosition = Transform.Position;
        // Keeps the grabbed spot under the finger: with the knife at x 3 and the pointer at 2.5
        // the offset is 0.5, so moving the pointer to 4 puts the knife at 4.5.
        offset = Transform.Position - GetMouseWorldPos();
        isDragging = true;
        if (Engine.Input.Input.ClickToCarry) LiftShadow.Ensure();
        Zoom(new Vector3(zoomScale));
    }

    protected override void OnMouseDrag()
    {
        if (!isDragging || isSharpening) return;
        Transform.Position = GetMouseWorldPos() + offset;
        // A fruit is tested before the stone and whether or not the knife is sharp. Fruits not yet
        // placed count here too, unlike on release, where only placed ones can be chosen.
        if (NearAnyFruit()) Show(upsideDownKnifeSprite);
        else if (isSharpened) Show(sharpKnifeSprite);
        else Show(BladeOnStone() ? upsideDownKnifeSprite : dullKnifeSprite);
    }

    protected override void OnMouseUp()
    {
        if (!isDragging || isSharpening) return;
        isDragging = false;
        Zoom(originalScale);
        var sound = SoundHandle.Current;
        // A dull knife never gets as far as the fruit search: it is either rubbed on the stone or
        // answered with the blocked sound.
        if (!isSharpened)
        {
            if (BladeOnStone()) StartRoutine(SharpenKnife());
            else sound?.PlayKnifeBlocked();
            return;
        }
        int nearest = NearestFruit(placedOnly: true);
        // With no placed fruit in reach, the knife stays where it was dropped.
        if (nearest < 0)
        {
            sound?.PlayButtonSoundEffect();
            return;
        }
        var target = cleanFruits[nearest]!;
        StartRoutine(BoardFruit.NeedsPeel(target) ? ShowPeelerHint() : CutFruit(target, nearest));
    }

    public IEnumerator SharpenKnife()
    {
        SoundHandle.Current?.PlayKnifeSharpening();
        // Makes the mouse handlers return early until the rub is over, so the finger cannot drag
        // the knife off the stone.
        isSharpening = true;
        Show(upsideDownKnifeSprite);
        // The stone is taken to exist here; OnMouseUp checks that through BladeOnStone before
        // starting the routine.
        var stone = sharpeningStone!.Transform.Position;
        glide?.Kill();
        Transform.Position = new Vector3(stone.X, stone.Y, Transform.Position.Z);
        // Loops without end between the stone's height and liftDistance above it, so it has to be
        // killed below or it would fight the glide back. At the default half second per leg, two
        // seconds give two full rubs up and down.
        var rub = Transform.TweenMoveY(stone.Y + liftDistance, liftDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        yield return Wait.Seconds(SharpenSeconds);
        rub.Kill();
        Show(sharpKnifeSprite);
        isSharpened = true;
        GlideTo(originalPosition);
        isSharpening = false;
    }

    public IEnumerator CutFruit(SceneObject cleanFruit, int fruitIndex)
    {
        var sound = SoundHandle.Current;
        // OnMouseUp has already sorted out unpeeled fruits; this check covers a direct call to
        // this public routine.
        if (BoardFruit.NeedsPeel(cleanFruit))
        {
            sound?.PlayButtonSoundEffect();
            GlideTo(originalPosition);
            yield break;
        }
        Show(upsideDownKnifeSprite);
        var start = Transform.Position;
        var at = cleanFruit.Transform.Position;
        glide?.Kill();
        // Only x and y come from the fruit; the knife keeps its own depth throughout the cut.
        glide = Transform.TweenMove(new Vector3(at.X, at.Y, start.Z), ApproachTime).SetEase(Ease.OutCubic);
        yield return Wait.Seconds(ApproachTime);

        var chop = Tweens.Sequence();
        for (int s = 0; s < ChopStrokes; s++)
        {
            // Sweeps to either side of the fruit's centre: for a fruit at x 1 the knife goes to
            // 0.8, then to 1.2.
            chop.Append(Transform.TweenMove(new Vector3(at.X - ChopReach, at.Y, start.Z), ChopStrokeTime).SetEase(Ease.InOutQuad));
            chop.Append(Transform.TweenMove(new Vector3(at.X + ChopReach, at.Y, start.Z), ChopStrokeTime).SetEase(Ease.InOutQuad));
        }
        // Ties the sequence to the transform so that KillTweens in OnDestroy can end it too.
        chop.SetTarget(Transform);
        sound?.PlayKnifeChopped();
        yield return chop;

        var piece = cleanFruit.GetComponent<DragObjectLv18>();
        // the outline under the fruit goes with it: the slices lie there instead
        var outline = piece?.targetTrans?.SceneObject;
        outline?.GetComponent<PictureRenderer>()?.TweenFade(0f, FadeTime);
        var picture = cleanFruit.GetComponent<PictureRenderer>();
        if (picture != null) picture.TweenFade(0f, FadeTime);
        // Both fades run side by side, so one wait covers them, and it is skipped when there is
        // nothing to fade.
        if (picture != null || outline != null) yield return Wait.Seconds(FadeTime);
        // Hidden only after the fade, which would otherwise not be seen. An inactive fruit no
        // longer passes BoardFruit.IsPlaced, so it cannot be chosen for another cut.
        cleanFruit.SetActive(false);
        if (outline != null && outline.IsAlive) outline.SetActive(false);
        var manager = DragObjectManager.instance;
        // Landing on the board does not take a fruit off the manager, as DragObjectLv18 does that
        // only for pieces that are not fruit; a clean fruit is removed here, once cut.
        if (piece != null && manager != null && manager.IsAlive) manager.RemoveDragObjectInGO(piece);

        var sliced = fruitIndex < slicedFruits.Length ? slicedFruits[fruitIndex] : null;
        if (sliced != null && sliced.IsAlive)
        {
            sliced.SetActive(true);
            var slices = sliced.GetComponent<PictureRenderer>();
            if (slices != null)
            {
                // Starts the slices fully transparent, so they fade in instead of showing at once.
                slices.Color = slices.Color.WithAlpha(0f);
                slices.TweenFade(1f, FadeTime);
            }
        }
        if (fruitIndex < wasteObjects.Count)
            foreach (var waste in wasteObjects[fruitIndex].wastes)
                if (waste != null && waste.IsAlive) waste.SetActive(true);

        yield return Wait.Seconds(FadeTime);
        Show(sharpKnifeSprite);
        // Returns to the point where the knife was released, not to originalPosition as after
        // sharpening.
        GlideTo(start);
    }

    /// <summary>
    /// Pulses the peeler by growing and shrinking it, each wait matching its tween so that the two
    /// never overlap. Three pulses of 0.4 seconds take 1.2 seconds and leave the scale at 1;
    /// without a peeler nothing happens.
    /// </summary>
    public IEnumerator ShowPeelerHint()
    {
        var peeler = Find.ObjectOfType<PeelerTool>();
        if (peeler == null) yield break;
        var t = peeler.Transform;
        for (int i = 0; i < HintPulses; i++)
        {
            t.TweenScale(HintScale, HintStepTime);
            yield return Wait.Seconds(HintStepTime);
            t.TweenScale(1f, HintStepTime);
            yield return Wait.Seconds(HintStepTime);
        }
    }

    bool NearAnyFruit() => NearestFruit(placedOnly: false) >= 0;

    /// <summary>The blade lies within <see cref="snapDistance"/> of the stone, as it does for the fruit.</summary>
    bool BladeOnStone() =>
        sharpeningStone != null && sharpeningStone.IsAlive && BladeDistance(sharpeningStone.Transform.Position) < snapDistance;

    /// <summary>The fruit nearest the blade within <see cref="snapDistance"/> of it (placed ones only when asked), or -1.</summary>
    int NearestFruit(bool placedOnly)
    {
        int best = -1;
        // Starting from the limit rejects anything at or beyond snapDistance, and the strict
        // comparison keeps the lower index on a tie: distances 0.4, 0.3 and 0.3 give index 1.
        float bestDistance = snapDistance;
        for (int i = 0; i < cleanFruits.Length; i++)
        {
            var fruit = cleanFruits[i];
            if (fruit == null || !fruit.IsAlive || (placedOnly && !BoardFruit.IsPlaced(fruit))) continue;
            float d = BladeDistance(fruit.Transform.Position);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>How far <paramref name="point"/> lies from the blade (in the plane).</summary>
    public float BladeDistance(Vector3 point)
    {
        var p = Transform.Position;
        // The blade offsets are unscaled, so the current world scale is applied; the blade grows
        // with the knife while it is held. Rotation is not considered: the blade is taken as
        // horizontal.
        float sx = Transform.LossyScale.X;
        var a = new Vector2(p.X + bladeFrom * sx, p.Y);
        var b = new Vector2(p.X + bladeTo * sx, p.Y);
        var q = new Vector2(point.X, point.Y);
        var ab = b - a;
        // Finds the closest point on the blade as a fraction from heel to tip, clamped to its
        // ends. With the blade from x -1 to 1 at y 0, the point (0.5, 0.3) gives t = 3 / 4 = 0.75,
        // hence (0.5, 0) and distance 0.3. A blade of no length uses t = 0, which avoids dividing
        // by zero.
        float t = ab.LengthSquared() > 0 ? Math.Clamp(Vector2.Dot(q - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
        return Vector2.Distance(q, a + t * ab);
    }

    void Show(Sprite? sprite)
    {
        if (knifeRenderer != null && knifeRenderer.Sprite != sprite) knifeRenderer.Sprite = sprite;
    }

    void Zoom(Vector3 scale)
    {
        // Pressing and releasing quickly would otherwise leave two tweens pulling the scale to
        // different sizes.
        zoom?.Kill();
        zoom = Transform.TweenScale(scale, zoomDuration).SetEase(Ease.OutBack);
    }

    void GlideTo(Vector3 to)
    {
        glide?.Kill();
        glide = Transform.TweenMove(to, GlideTime).SetEase(Ease.OutCubic);
    }

    protected override void OnDestroy()
    {
        Transform.KillTweens();
        LiftShadow.Untrack(this);
        SceneService.Release(ref Instance, this);
    }
}
