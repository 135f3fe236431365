/*
 * Swaps two scene objects once: Start sets which one shows, and the first press runs OpenFridge,
 * which starts two tween sequences side by side, one per object. The flag set by the press keeps
 * later presses from restarting them.
 */
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level13;

/// <summary>
/// The closed fridge: the first tap shrinks and fades it away while the open fridge, with everything
/// inside it, pops in at once in its place.
/// </summary>
public class FridgeController : Behaviour, IKeyClickable
{
    public const float OpenTime = 0.5f;

    public SceneObject? fridgeClosed;
    /// <summary>The open fridge and everything inside it.</summary>
    public SceneObject? fridgeOpenContainer;
    public SceneObject? fridgeOpenSprite;
    public bool isOpened;

    readonly List<PictureRenderer> openPictures = new();

    protected override void Start()
    {
        if (IsPresent(fridgeClosed)) fridgeClosed!.SetActive(true);
        if (IsPresent(fridgeOpenContainer)) fridgeOpenContainer!.SetActive(false);
    }

    protected override void OnMouseDown()
    {
        if (isOpened) return;
        isOpened = true;
        OpenFridge();
    }

    public void OpenFridge()
    {
        // Both objects are needed; with either missing or destroyed, nothing is changed.
        if (!IsPresent(fridgeClosed) || !IsPresent(fridgeOpenContainer)) return;
        var closed = fridgeClosed!;
        var open = fridgeOpenContainer!;

        var hide = Tweens.Sequence();
        hide.Append(closed.Transform.TweenScale(0f, OpenTime).SetEase(Ease.InBack));
        var closedPicture = closed.GetComponent<PictureRenderer>();
        if (closedPicture != null) hide.Join(closedPicture.TweenFade(0f, OpenTime));
        hide.SetTarget(closed);
        // Deactivated only when the shrink ends, since hiding it sooner would cut the animation
        // short.
        hide.OnComplete(() => closed.SetActive(false));

        open.SetActive(true);
        open.Transform.LocalScale = Vector3.Zero;
        openPictures.Clear();
        open.GetComponentsInChildren(openPictures);
        var show = Tweens.Sequence();
        show.Append(open.Transform.TweenScale(1f, OpenTime).SetEase(Ease.OutBack));
        // Joined fades run alongside the scaling, so four pictures still take 0.5 s in all. Each
        // ends at alpha 1, even one that began half transparent.
        foreach (var picture in openPictures)
        {
            picture.Color = picture.Color.WithAlpha(0f);
            show.Join(picture.TweenFade(1f, OpenTime));
        }
        show.SetTarget(open);
        openPictures.Clear();
    }

    /// <summary>
    /// A destroyed object can still be a non-null reference, hence the second test.
    /// </summary>
    static bool IsPresent(SceneObject? o) => o != null && o.IsAlive;
}
