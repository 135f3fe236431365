using System.Collections;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Tweening;
using Lumeya.Game.LevelGame.Core;
using Lumeya.Game.LevelGame.Drag;

namespace Lumeya.Game.LevelGame.Levels.Level17;

/// <summary>
/// The basket full of hidden products: each tap throws the next few out to the drop points, until the
/// taps run out. What shows over its rim thins out as the products leave. The HUD's input block does not hold it back; taps while products are still coming out
/// are ignored and do not count.
/// </summary>
public class BasketClickHandler : Behaviour, IKeyClickable
{
    /// <summary>Products come out this far below the basket.</summary>
    public const float ThrowDepth = 2f;
    /// <summary>Pause between two products of one tap.</summary>
    public const float ThrowGap = 0.1f;
    /// <summary>The basket gives a little bounce on a tap that throws.</summary>
    public const float BouncePunch = 0.08f, BounceTime = 0.3f;

    /// <summary>Holds every product, hidden at first.</summary>
    public SceneObject? productList;
    /// <summary>Where thrown products come to rest, picked at random (points may repeat).</summary>
    public List<Transform> dropPoints = new();
    public int numberToRaise = 5;
    /// <summary>Taps that throw anything out.</summary>
    public int maxRaisingAttempts = 4;
    public List<DragObjectLv17> allProducts = new();
    /// <summary>The next product to consider.</summary>
    public int lastIndex;
    public bool isRaising;
    /// <summary>Taps that started a throw.</summary>
    public int clickCount;
    /// <summary>Played as each product comes out; none for silence.</summary>
    public AudioClip? raiseSound;
    /// <summary>Groceries drawn over the rim; fewer show as the basket empties, none once it is empty.</summary>
    public List<SceneObject> contents = new();

    Tween? bounce;

    protected override void Start()
    {
        allProducts.Clear();
        productList?.GetComponentsInChildren(allProducts, includeInactive: true);
    }

    protected override void OnMouseDown()
    {
        if (isRaising || clickCount >= maxRaisingAttempts) return;
        clickCount++;
        bounce?.Kill();
        Transform.LocalScale = Vector3.One;
        bounce = Transform.TweenPunchScale(new Vector3(BouncePunch), BounceTime);
        StartRoutine(RaiseProducts());
    }

    public IEnumerator RaiseProducts()
    {
        isRaising = true;
        int count = 0;
        var basket = Transform.Position;
        for (; lastIndex < allProducts.Count && count < numberToRaise; lastIndex++)
        {
            var product = allProducts[lastIndex];
            if (product == null || !product.IsAlive || product.HasBeenPlaced) continue;
            product.FlyOut(basket + new Vector3(0, -ThrowDepth, 0), DropPoint(basket));
            ContentsShown.Update(contents, allProducts.Count - lastIndex - 1, allProducts.Count);
            if (raiseSound != null) SoundHandle.Current?.PlaySFX(raiseSound);
            count++;
            yield return Wait.Seconds(ThrowGap);
        }
        isRaising = false;
    }

    protected override void OnDestroy() => bounce?.Kill();

    /// <summary>A drop point at random; with none set, the product rests where it came out.</summary>
    Vector3 DropPoint(Vector3 basket)
    {
        var outside = basket + new Vector3(0, -ThrowDepth, 0);
        if (dropPoints.Count == 0) return outside;
        var point = dropPoints[Rng.Range(0, dropPoints.Count)];
        return point != null ? point.Position : outside;
    }
}
