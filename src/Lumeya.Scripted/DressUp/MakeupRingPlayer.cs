using Lumeya.Content.DressUp.Makeup;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Makeup;
using Lumeya.Game.DressUp.Ring;
using System.Collections;
using System.Numerics;

namespace Lumeya.Scripted.DressUp;

/// <summary>
/// The walk's hand in the makeup and ring stages. Makeup: an eye style, then each paint category in turn: its
/// tab, a style (in the blush, a locked one, unlocked by its badge first), and its tool swept over the face
/// where the look shows until the layer is filled. Ring: a band, a pattern, a stone and a stone colour.
/// One line a stage.
/// </summary>
public sealed class MakeupRingPlayer
{
    /// <summary>The place of the face each category's look shows on, by keys.</summary>
    static readonly string[] keyPlaces = { "Brows", "Lashes", "Cheeks", "Lids", "Lips" };
    static readonly string[] said = { "brows", "lashes", "blush", "eye shadow", "lips" };
    /// <summary>The style picked in categories 0..5; the blush takes a locked one.</summary>
    static readonly int[] picks = { 2, 2, 5, 1, 2, 5 };
    const int UnlockCategory = MakeupTool.Blush;

    readonly Hand hand;
    readonly Func<string, IEnumerator> tap;
    readonly Action<string> print;

    public MakeupRingPlayer(Hand hand, Func<string, IEnumerator> tap, Action<string> print)
    {
        this.hand = hand;
        this.tap = tap;
        this.print = print;
    }

    public IEnumerator Makeup()
    {
        yield return Pick(MakeupTool.Eyes, picks[MakeupTool.Eyes]);
        var filled = new List<string>();
        string unlocked = "";
        for (int g = MakeupTool.FirstPainted; g <= MakeupTool.LastPainted; g++)
        {
            yield return tap("Tab " + g);
            yield return hand.Wait(0.5f);
            if (g == UnlockCategory)
            {
                yield return TapIn("Items " + g, "Item " + picks[g], "Badge");
                unlocked = $"; unlocked {said[MakeupTool.Layer(g)]} {picks[g]}";
                yield return hand.Wait(0.3f);
            }
            yield return TapIn("Items " + g, "Item " + picks[g], null);
            yield return hand.Wait(0.5f);
            yield return Paint(g);
            var layer = Find.ByName("Drawn " + MakeupStyles.Name(g))?.GetComponent<DrawnFinal>();
            if (layer != null && layer.isFill) filled.Add(said[MakeupTool.Layer(g)]);
        }
        print($"dressup: makeup, eyes {NhanVat.mat}, filled {string.Join(", ", filled)}{unlocked}" + (Until.okNextTd ? ", next lit" : ""));
    }

    public IEnumerator Ring()
    {
        foreach (var (part, pick) in new[] { (RingPart.Band, 2), (RingPart.Pattern, 4), (RingPart.Stone, 6) }) yield return Pick(part, pick);
        yield return tap("Tab " + RingPart.Colour);
        yield return hand.Wait(0.5f);
        yield return TapIn("Colours", "Colour 11", null);
        yield return hand.Wait(0.4f);
        print($"dressup: ring, band {NhanCuoi.vien}, pattern {NhanCuoi.hoavan}, stone {NhanCuoi.da}, colour {NhanCuoi.mauda}" + (Until.okNextTd ? ", next lit" : ""));
    }

    IEnumerator Pick(int tab, int item)
    {
        yield return tap("Tab " + tab);
        yield return hand.Wait(0.5f);
        yield return TapIn("Items " + tab, "Item " + item, null);
        yield return hand.Wait(0.4f);
    }

    /// <summary>Taps a button found under a shown group (the panels repeat item names).</summary>
    IEnumerator TapIn(string group, string item, string? child)
    {
        var g = Sight.Shown(group);
        var t = g?.Transform.FindDeep(item);
        if (child != null) t = t?.FindDeep(child);
        if (t == null) { print($"dressup: no '{item}' in {group}"); yield break; }
        yield return hand.TapScreen(Sight.ScreenCenter(t));
        yield return null;
    }

    /// <summary>Takes tool <paramref name="g"/> from the tray and sweeps it over every place the chosen look shows on the check's grid.</summary>
    IEnumerator Paint(int g)
    {
        var button = Find.ByName("Tool " + g);
        var layer = Find.ByName("Drawn " + MakeupStyles.Name(g))?.GetComponent<DrawnFinal>();
        if (button == null || layer?.coverTex == null) yield break;
        if (hand.ByKeys)
        {
            var tray = button.GetComponent<Lumeya.Engine.Rendering.PictureRenderer>()!.Bounds.Center;
            yield return hand.UseTool(SimulatedPointer.WorldToScreen(new Vector2(tray.X, tray.Y)), keyPlaces[g - 1], null, 1, why => print($"dressup: makeup tool {g}: {why}"));
            yield break;
        }
        var spots = layer.CoverSpots();
        var at = button.Transform.Position;
        yield return hand.Press(new Vector2(at.X, at.Y));
        // the brush reveals what it passes over, so a stroke through every spot is enough
        foreach (var p in spots) yield return hand.MoveTo(p, 0.12f);
        yield return hand.Release();
        yield return hand.Wait(0.4f);
    }

}
