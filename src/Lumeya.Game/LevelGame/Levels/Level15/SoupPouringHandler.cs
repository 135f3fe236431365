using System.Collections;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level15;

/// <summary>
/// A soup container. Carried near its pot it tips over and pours by itself: it stops following the
/// finger, moves to its pouring spot, pours for a while, the soup rises in the pot, and the container
/// is put away and counted as placed.
/// </summary>
public class SoupPouringHandler : Behaviour
{
    public const float MoveTime = 0.5f;
    public const float PourTime = 2f;
    public const float SoupRiseTime = 0.5f;
    public const int PouringBoost = 100;

    public Sprite? defaultSprite;
    public Sprite? pouringSprite;
    /// <summary>Marker of the pot this container pours into.</summary>
    public Transform? potTarget;
    /// <summary>Where the container moves while pouring; optional.</summary>
    public Transform? pouringTargetPosition;
    public float detectDistance = 1f;
    /// <summary>The soup shown in the pot once poured; optional.</summary>
    public SceneObject? soupLiquid;
    public bool hasPoured;
    public int originalSortingOrder;

    PictureRenderer? spriteRenderer;
    DragObjectLv15? dragComponent;

    protected override void Start()
    {
        spriteRenderer = GetComponent<PictureRenderer>();
        dragComponent = GetComponent<DragObjectLv15>();
        if (spriteRenderer != null) originalSortingOrder = spriteRenderer.SortingOrder;
    }

    /// <summary>The container is closer than <see cref="detectDistance"/> to its pot.</summary>
    public bool IsNearPot() =>
        potTarget != null && Vector3.Distance(Transform.Position, potTarget.Position) < detectDistance;

    protected override void Update()
    {
        if (hasPoured || dragComponent == null || !dragComponent.IsAlive || !dragComponent.IsDragging()) return;
        if (IsNearPot())
        {
            SetSprite(pouringSprite);
            StartRoutine(PourSoup());
        }
        else SetSprite(defaultSprite);
    }

    public IEnumerator PourSoup()
    {
        hasPoured = true;
        if (dragComponent != null) dragComponent.isDragEnable = false;
        SetOrder(originalSortingOrder + PouringBoost);

        if (pouringTargetPosition != null)
            yield return Transform.TweenMove(pouringTargetPosition.Position, MoveTime).SetEase(Ease.OutBack);
        yield return Wait.Seconds(PourTime);

        if (soupLiquid != null)
        {
            soupLiquid.SetActive(true);
            var soup = soupLiquid.GetComponent<PictureRenderer>();
            if (soup != null)
            {
                soup.Color = soup.Color.WithAlpha(0f);
                soupLiquid.Transform.LocalScale = new Vector3(0.5f);
                soup.TweenFade(1f, SoupRiseTime);
                soupLiquid.Transform.TweenScale(1f, SoupRiseTime).SetEase(Ease.OutBack);
            }
        }

        SetOrder(originalSortingOrder);
        var manager = DragObjectManager.instance;
        if (manager != null && manager.IsAlive && dragComponent != null) manager.RemoveDragObjectInGO(dragComponent);
        SceneObject.SetActive(false);
    }

    void SetSprite(Sprite? sprite)
    {
        if (spriteRenderer != null && sprite != null) spriteRenderer.Sprite = sprite;
    }

    void SetOrder(int order)
    {
        if (spriteRenderer != null) spriteRenderer.SortingOrder = order;
    }
}
