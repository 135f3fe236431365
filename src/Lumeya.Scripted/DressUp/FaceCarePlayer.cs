using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using System.Collections;
using System.Numerics;

namespace Lumeya.Scripted.DressUp;

/// <summary>
/// Plays the face-care stage through the pointer only: turns the tool list by swipes and its arrows, carries
/// each tool from its button over the hair or the face, sweeps the paint tools over the face until the layer
/// is done, puts on the patches and slices, waits out the mask and the moisturiser, and leaves by the next
/// button once it shows. It looks at the scene (where things are, what shows) but touches nothing else.
/// </summary>
public sealed class FaceCarePlayer
{
    /// <summary>Game seconds the whole stage may take.</summary>
    public const float Limit = 240f;
    const float SweepStep = KeyTools.StrokeStep;

    readonly Hand hand;

    public FaceCarePlayer(Hand hand) => this.hand = hand;

    /// <summary>What stopped the player, or null.</summary>
    public string? Stuck { get; private set; }
    /// <summary>Game seconds from the first touch to the next button.</summary>
    public float Seconds { get; private set; }
    public bool Done { get; private set; }
    /// <summary>Turns the tool list by its arrows only, never by a swipe (a controller's pointer is too slow to flick).</summary>
    public bool ArrowsOnly { get; init; }
    /// <summary>Told the moments worth a picture: "foam" (the hair lathered), "mask" (half of it on) and "done".</summary>
    public Action<string>? Snapshot { get; init; }

    public string SummaryLine => $"face care: done in {Seconds:0.0} s";

    public IEnumerator Play() => hand.ByKeys ? PlayByKeys() : PlayByPointer();

    IEnumerator PlayByPointer()
    {
        float start = Time.time;
        yield return SettleList(0);

        // hair: foam up, rinse, dry
        yield return Carry(0, BubblePlaces);
        Snapshot?.Invoke("foam");
        yield return null;
        yield return Carry(1, BubblePlaces);
        yield return DryHair();
        if (!Until.tocsach) { Stuck = "the hair is not clean"; yield break; }

        // face wash: cream on, foam it off, towel dry
        yield return Swipe(forward: true, 1);
        yield return PaintUntil(3, () => Until.checkKem1);
        yield return PaintUntil(4, () => Until.matsach);
        yield return PaintUntil(5, null);
        if (!Until.matsach) { Stuck = "the face is not washed"; yield break; }

        // patches and tweezers
        yield return TapArrow(next: true, 2);
        yield return Carry(7, () => Places("Nose"));
        // a patch goes on at the right under-eye; the left one is reached from below, round the right
        yield return Carry(8, () => Places("UnderEyeRight"));
        yield return Carry(8, () => FromBelow("UnderEyeLeft"));
        yield return Carry(9, StrayHairs);
        yield return hand.WaitUntil(() => Until.lotmun && Until.mattham, 3f);
        if (!Until.lotmun || !Until.mattham) { Stuck = "the patches are not on"; yield break; }

        // cucumber mask
        yield return Swipe(forward: true, 3);
        yield return Carry(11, () => Places("EyeRight"));
        yield return Carry(11, () => FromBelow("EyeLeft"));
        yield return PaintUntil(10, () => Until.dapmat, () => Snapshot?.Invoke("mask"));
        yield return hand.WaitUntil(() => !Until.checkKem2, RuaMatController.MaskTime + 1f);
        if (!Until.dapmat) { Stuck = "the mask did not set"; yield break; }

        // moisturiser
        yield return TapArrow(next: true, 4);
        yield return PaintUntil(12, () => Until.kemduong);
        yield return hand.WaitUntil(() => !Until.checkKemduong, RuaMatController.MaskTime + 1f);

        yield return hand.WaitUntil(() => Sight.Button("BtnNext") != null, 2f);
        var next = Sight.Button("BtnNext");
        if (next == null) { Stuck = "no next button after the six tasks"; yield break; }
        Seconds = Time.time - start;
        Done = true;
        Snapshot?.Invoke("done");
        yield return null;
        yield return hand.TapScreen(Sight.ScreenCenter(next));
    }

    // ---------------------------------------------------------------- what the player sees

    static ScrollSnapRect? List => ScrollSnapRect.instance is { IsAlive: true } l ? l : null;

    static RectTransform? ButtonRect(int index) => Find.ByName("Tool button " + index)?.GetComponent<RectTransform>();

    static List<Vector2> Places(params string[] names)
    {
        var result = new List<Vector2>();
        foreach (var n in names)
        {
            var o = Find.ByName(n);
            if (o != null) result.Add(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
        }
        return result;
    }

    /// <summary>A way to a place that comes up to it from under the face, clear of everything on it.</summary>
    static List<Vector2> FromBelow(string name)
    {
        var result = new List<Vector2>();
        var place = Places(name);
        if (place.Count == 0) return result;
        float under = FaceBox().Y - 0.5f;
        result.Add(new Vector2(FaceBox().XMax, under));
        result.Add(new Vector2(place[0].X, under));
        result.Add(place[0]);
        return result;
    }

    static List<Vector2> Named(string prefix)
    {
        var result = new List<Vector2>();
        foreach (var b in Find.ObjectsOfType<Botoc>(includeInactive: true))
            if (b.Name.StartsWith(prefix, StringComparison.Ordinal) && b.SceneObject.ActiveInHierarchy)
                result.Add(new Vector2(b.Transform.Position.X, b.Transform.Position.Y));
        return result;
    }

    static List<Vector2> BubblePlaces() => Named("Bubble ");

    static List<Vector2> StrayHairs() => Named("Stray hair ");

    static RectF FaceBox()
    {
        var face = Sight.Picture("face");
        return face == null ? new RectF(-5, -2.7f, 5.2f, 5) : RuaMatScene.FaceBox(face);
    }

    /// <summary>The painting sweep over the face, the same strokes the keys make.</summary>
    static IReadOnlyList<Vector2[]> Sweep() => KeyTools.Sweep(FaceBox(), RuaMatScene.SweepMargin, RuaMatScene.SweepRow);

    // ---------------------------------------------------------------- by keys

    /// <summary>
    /// The stage by keys alone: the ring to a tool button and Enter takes the tool, Tab takes it from place to
    /// place, Enter there makes a stroke (or lets a placing tool go), Escape puts it back; the page arrows by the
    /// ring and Enter. A patch or a slice taken past one place on its way to the next goes on there too, so the
    /// second of a pair is taken only when still needed.
    /// </summary>
    IEnumerator PlayByKeys()
    {
        float start = Time.time;
        yield return SettleList(0);

        yield return Use(0, "Hair", null, 1);
        Snapshot?.Invoke("foam");
        yield return null;
        yield return Use(1, "Hair", null, 1);
        yield return Use(2, "Hair", () => Until.tocsach, 3);
        if (!Until.tocsach) { Stuck ??= "the hair is not clean"; yield break; }

        yield return TapArrow(next: true, 1);
        yield return Paint(3, () => Until.checkKem1);
        yield return Paint(4, () => Until.matsach);
        yield return Paint(5, null);
        if (!Until.matsach) { Stuck ??= "the face is not washed"; yield break; }

        yield return TapArrow(next: true, 2);
        yield return Use(7, "Nose", () => !KeyTools.IsCarrying, 1);
        yield return Use(8, "UnderEyeRight", () => !KeyTools.IsCarrying, 1);
        if (!Until.hiendapmattrai) yield return Use(8, "UnderEyeLeft", () => !KeyTools.IsCarrying, 1);
        yield return Use(9, "Brows", () => StrayHairs().Count == 0, 3);
        yield return hand.WaitUntil(() => Until.lotmun && Until.mattham, 3f);
        if (!Until.lotmun || !Until.mattham) { Stuck ??= "the patches are not on"; yield break; }

        yield return TapArrow(next: true, 3);
        yield return Use(11, "EyeRight", () => !KeyTools.IsCarrying, 1);
        if (!Until.hienddualeotrai) yield return Use(11, "EyeLeft", () => !KeyTools.IsCarrying, 1);
        yield return Paint(10, () => Until.dapmat, () => Snapshot?.Invoke("mask"));
        yield return hand.WaitUntil(() => !Until.checkKem2, RuaMatController.MaskTime + 1f);
        if (!Until.dapmat) { Stuck ??= "the mask did not set"; yield break; }

        yield return TapArrow(next: true, 4);
        yield return Paint(12, () => Until.kemduong);
        yield return hand.WaitUntil(() => !Until.checkKemduong, RuaMatController.MaskTime + 1f);

        yield return hand.WaitUntil(() => Sight.Button("BtnNext") != null, 2f);
        var next = Sight.Button("BtnNext");
        if (next == null) { Stuck ??= "no next button after the six tasks"; yield break; }
        Seconds = Time.time - start;
        Done = true;
        Snapshot?.Invoke("done");
        yield return null;
        yield return hand.TapScreen(Sight.ScreenCenter(next));
    }

    /// <summary>A painting tool to the face, a stroke a press until <paramref name="done"/> (three passes at most; one without it).</summary>
    IEnumerator Paint(int button, Func<bool>? done, Action? halfway = null)
    {
        int pass = Sweep().Count;
        yield return Use(button, "Face", done, done == null ? pass : 3 * pass, halfway == null ? null : (pass + 1) / 2, halfway);
        if (Stuck == null && done != null && !done()) Stuck = $"painting with tool {button} did not finish its layer";
    }

    /// <summary>The tool of <paramref name="button"/> to <paramref name="place"/>, by keys (see <see cref="Hand.UseTool"/>).</summary>
    IEnumerator Use(int button, string place, Func<bool>? done, int presses, int? halfwayAt = null, Action? halfway = null)
    {
        if (Stuck != null) yield break;
        var rect = ButtonRect(button);
        if (rect == null || !Sight.IsInView(rect)) { Stuck = $"tool button {button} is not in view"; yield break; }
        yield return hand.UseTool(rect.ScreenRect.Center, place, done, presses, why => Stuck ??= $"tool {button}: {why}",
            press => { if (press == halfwayAt) halfway?.Invoke(); });
    }

    // ---------------------------------------------------------------- the tool list

    IEnumerator SettleList(int page)
    {
        yield return hand.WaitUntil(() => List is { IsSnapping: false } l && l.CurrentPage == page, 3f);
        if (List?.CurrentPage != page) Stuck ??= $"the tool list is not on page {page}";
        // the list scrolls again a moment after a tool goes
        yield return hand.Wait(RuaMatController.ScrollBackDelay + 0.1f);
    }

    /// <summary>A quick short swipe on the list's title: one page on.</summary>
    IEnumerator Swipe(bool forward, int page)
    {
        if (ArrowsOnly)
        {
            yield return hand.Wait(RuaMatController.ScrollBackDelay + 0.1f);
            yield return TapArrow(forward, page);
            yield break;
        }
        yield return hand.Wait(RuaMatController.ScrollBackDelay + 0.1f);
        var title = TitleOnScreen();
        if (title == null) { Stuck = "no tool list to swipe"; yield break; }
        var from = title.Value;
        var by = new Vector2(forward ? -220 : 220, 0);
        yield return hand.PressScreen(from);
        for (int i = 1; i <= 8; i++)
        {
            hand.Pointer.MoveScreen(from + by * (i / 8f));
            yield return null;
        }
        yield return hand.Release();
        yield return SettleList(page);
    }

    static Vector2? TitleOnScreen()
    {
        var list = List;
        var rect = list?.GetComponent<RectTransform>();
        if (rect == null) return null;
        var box = rect.ScreenRect;
        return new Vector2(box.Center.X, box.YMax - box.Height * 0.12f);
    }

    IEnumerator TapArrow(bool next, int page)
    {
        var arrow = Sight.Button(next ? "PageNext" : "PagePrev");
        if (arrow == null) { Stuck = "no page arrow"; yield break; }
        yield return hand.TapScreen(Sight.ScreenCenter(arrow));
        yield return SettleList(page);
    }

    // ---------------------------------------------------------------- tools

    /// <summary>Picks up a button's tool and carries it over each place in turn, then lets go.</summary>
    IEnumerator Carry(int button, Func<List<Vector2>> places)
    {
        if (Stuck != null) yield break;
        var rect = ButtonRect(button);
        if (rect == null || !Sight.IsInView(rect)) { Stuck = $"tool button {button} is not in view"; yield break; }
        yield return hand.PressScreen(rect.ScreenRect.Center);
        foreach (var p in places())
        {
            yield return hand.MoveTo(p, 0.15f);
            yield return hand.Wait(0.12f);
        }
        yield return hand.Release();
        yield return hand.Wait(0.2f);
    }

    /// <summary>Drags the dryer over the hair (its warm air blows in front of it).</summary>
    IEnumerator DryHair()
    {
        if (Stuck != null) yield break;
        var rect = ButtonRect(2);
        if (rect == null) { Stuck = "no dryer"; yield break; }
        var face = FaceBox();
        yield return hand.PressScreen(rect.ScreenRect.Center);
        yield return hand.MoveTo(new Vector2(face.XMax + 0.4f, face.YMax), 0.15f);
        yield return hand.MoveTo(new Vector2(face.XMax + 0.4f, face.Center.Y), 0.1f);
        yield return hand.Wait(0.2f);
        yield return hand.Release();
    }

    /// <summary>
    /// Picks up a painting tool and sweeps it over the face row by row until <paramref name="done"/> holds
    /// (or three passes are made; a single pass when there is nothing to wait for), then lets go.
    /// </summary>
    IEnumerator PaintUntil(int button, Func<bool>? done, Action? halfway = null)
    {
        if (Stuck != null) yield break;
        var rect = ButtonRect(button);
        if (rect == null || !Sight.IsInView(rect)) { Stuck = $"tool button {button} is not in view"; yield break; }
        var sweep = Sweep();
        yield return hand.PressScreen(rect.ScreenRect.Center);
        for (int pass = 0; pass < (done == null ? 1 : 3) && !(done?.Invoke() ?? false); pass++)
        {
            yield return hand.MoveTo(sweep[0][0], 0.3f);
            for (int k = 0; k < sweep.Count && !(done?.Invoke() ?? false); k++)
            {
                yield return hand.MoveTo(sweep[k][1], SweepStep);
                yield return hand.MoveTo(sweep[k][2], SweepStep);
                if (halfway != null && pass == 0 && 2 * (k + 1) >= sweep.Count)
                {
                    halfway();
                    halfway = null;
                    yield return null;
                }
            }
        }
        yield return hand.Wait(0.1f);
        yield return hand.Release();
        yield return hand.Wait(0.2f);
        if (done != null && !done()) Stuck = $"painting with tool {button} did not finish its layer";
    }
}
