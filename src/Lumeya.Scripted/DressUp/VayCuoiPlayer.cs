using Lumeya.Content.DressUp;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Collections;
using System.Numerics;

namespace Lumeya.Scripted.DressUp;

/// <summary>
/// Dresses the bride in the dress stage through the pointer only: a tab and an item in every category, the
/// hairstyle from the carousel's second page, the first dress after unlocking it with its badge, and a press
/// beside the bride to put the panel down. Prints one line for the stage.
/// </summary>
public sealed class VayCuoiPlayer
{
    const float Limit = 10f;

    /// <summary>The item picked in each category, and the category whose item is unlocked first.</summary>
    public static readonly int[] Picks = { 2, 4, 10, 2, 2, 1, 2, 4 };
    public const int UnlockCategory = 5;
    static readonly string[] CategoryNames = { "veil", "hair flower", "hairstyle", "earrings", "jewellery", "dress", "shoes", "bouquet" };

    readonly Hand hand;
    readonly Action<string> print;

    public VayCuoiPlayer(Hand hand, Action<string> print)
    {
        this.hand = hand;
        this.print = print;
    }

    /// <summary>What went wrong, or null.</summary>
    public string? Failed { get; private set; }

    public IEnumerator Play()
    {
        var done = new List<string>();
        for (int g = 0; g < Picks.Length && Failed == null; g++)
        {
            int pick = Picks[g];
            yield return Tap(VayCuoiScene.TabName(g));
            yield return hand.Wait(0.6f); // the panel rises
            if (pick >= VayCuoiScene.PerPage)
            {
                yield return Tap(VayCuoiScene.PageNextName(g));
                yield return hand.WaitUntil(() => Sight.Button(VayCuoiScene.ItemName(g, pick)) is { } b && Sight.IsInView(b), Limit);
                yield return hand.Wait(0.6f); // and settles
            }
            if (g == UnlockCategory)
            {
                if (!Until.IsLocked(Until.arrLockVaycuoi, ItemCatalogue.DressStage.Offset(g) + pick)) { Failed = $"{CategoryNames[g]} {pick} is not locked"; break; }
                yield return Tap(VayCuoiScene.ItemName(g, pick));
                if (NhanVat.Slot(g) == pick) { Failed = $"locked {CategoryNames[g]} {pick} could be picked"; break; }
                yield return Tap(VayCuoiScene.BadgeName(g, pick));
                yield return hand.Wait(0.4f);
            }
            yield return Tap(VayCuoiScene.ItemName(g, pick));
            yield return hand.Wait(0.5f);
            if (Failed != null) break;
            if (NhanVat.Slot(g) != pick) { Failed = $"{CategoryNames[g]} {pick} was not picked"; break; }
            done.Add($"{CategoryNames[g]} {pick}{(g == UnlockCategory ? " (unlocked)" : "")}");
        }
        if (Failed == null)
        {
            // a press beside the bride puts the panel down
            yield return hand.TapScreen(BesideTheBride());
            yield return hand.Wait(0.5f);
            if (StyleController.Live is { check1: true }) Failed = "the item panel stayed up after a press beside the bride";
        }
        print(Failed == null ? "dressup: dress stage picked " + string.Join(", ", done) : "dressup: dress stage failed: " + Failed);
    }

    /// <summary>A screen point on the boutique floor, left of the bride, where no button is.</summary>
    static Vector2 BesideTheBride()
    {
        var cam = Camera.Main;
        if (cam == null) return Vector2.Zero;
        var s = cam.WorldToScreenPoint(new Vector3(VayCuoiScene.BridePosition.X - 2.4f, 0.5f, 0));
        return new Vector2(s.X, s.Y);
    }

    IEnumerator Tap(string name)
    {
        if (Failed != null) yield break;
        Button? button = null;
        float end = Time.unscaledTime + Limit;
        while ((button = Sight.Button(name)) == null || !Sight.IsInView(button))
        {
            if (Time.unscaledTime >= end) { Failed = $"no '{name}' to press"; yield break; }
            yield return null;
        }
        yield return hand.TapScreen(Sight.ScreenCenter(button));
        yield return null;
    }
}
