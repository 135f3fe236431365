using Lumeya.Engine.Tweening;

namespace Lumeya.Game.LevelGame.Levels.Level20;

/// <summary>
/// On a cake's press area: the first tap brings the cake forward (moved to <see cref="zoomTargetPosition"/>
/// and enlarged) and shrinks the other cake away; <see cref="ResetZoom"/> puts both back.
/// </summary>
public class CakeZoomHandler : Behaviour, Drag.IKeyTapArea
{
    public SceneObject? otherCake;
    public float zoomScale = 1.5f;
    public float zoomDuration = 0.3f;
    public Vector3 zoomTargetPosition = Vector3.Zero;
    public float hideDuration = 0.3f;
    public Vector3 originalScale;
    public Vector3 originalPosition;
    bool isZoomed;

    public bool IsZoomed => isZoomed;

    // by keys: the plate's rim below the cake, where the press area is and no piece
    public Bounds KeyArea => GetComponent<Engine.Physics.Collider2D>()?.Bounds ?? new Bounds(Transform.Position, Vector3.Zero);
    public Vector3 KeyTapPoint
    {
        get
        {
            var b = KeyArea;
            return new Vector3(b.Center.X, b.Min.Y + b.Size.Y * 0.04f, b.Center.Z);
        }
    }
    public bool KeyTappable => !isZoomed;

    protected override void Start()
    {
        originalScale = Transform.LocalScale;
        originalPosition = Transform.Position;
    }

    protected override void OnMouseDown()
    {
        if (!isZoomed) ZoomIn();
    }

    public void ZoomIn()
    {
        isZoomed = true;
        if (otherCake != null && otherCake.IsAlive)
        {
            // The local keeps the callback on the cake that was shrunk, even if the field changes
            // meanwhile.
            var other = otherCake;
            other.Transform.KillTweens();
            other.Transform.TweenScale(0f, hideDuration).SetEase(Ease.InBack).OnComplete(() => other.SetActive(false));
        }
        Transform.KillTweens();
        // Growth starts from 1 whatever the resting scale, so with the default zoomScale it runs
        // from 1 to 1.5.
        Transform.LocalScale = Vector3.One;
        Transform.TweenMove(zoomTargetPosition, zoomDuration);
        Transform.TweenScale(zoomScale, zoomDuration).SetEase(Ease.OutBack);
    }

    public void ResetZoom()
    {
        isZoomed = false;
        if (otherCake != null && otherCake.IsAlive)
        {
            // A shrink still under way is stopped before the activation, so its completion cannot
            // hide the cake again.
            otherCake.Transform.KillTweens();
            otherCake.SetActive(true);
            // Uses this cake's own resting scale, so both cakes must rest at the same one.
            otherCake.Transform.TweenScale(originalScale, hideDuration).SetEase(Ease.OutBack);
        }
        Transform.KillTweens();
        Transform.TweenMove(originalPosition, zoomDuration);
        Transform.TweenScale(originalScale, zoomDuration).SetEase(Ease.InBack);
    }
}
