using Lumeya.Content;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.FaceCare;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using Lumeya.Game.DressUp.Makeup;
using Lumeya.Game.PlayerOptions;
using Lumeya.TestKit;
using System.Numerics;
using Xunit;

namespace Lumeya.Game.Tests.Content.DressUp;

/// <summary>
/// Every scene of the section in windows of many sizes and shapes and at the smallest and largest interface
/// sizes: each control lies inside the window and clear of the others, and each character stands whole in it
/// with no control over it, at rest and with every item panel, tool page, the photo preview and the settings fold-out opened.
/// </summary>
public sealed class SectionLayoutTests : IDisposable
{
    readonly GameHarness h = new();

    public SectionLayoutTests()
    {
        Until.ResetForProcess();
        GameScenes.RegisterAll();
    }

    public void Dispose()
    {
        GameOptions.ResetForTests();
        Until.ResetForProcess();
        h.Dispose();
    }

    public static readonly (int W, int H)[] Windows =
    {
        (800, 600), (900, 700), (900, 600), (1280, 720), (1500, 600), (1920, 1080), (2560, 1080), (3840, 2160),
    };

    public static TheoryData<string, int, int, int> Cases()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var scene in Until.SceneNames)
            foreach (var (w, hgt) in Windows)
                foreach (var size in new[] { 100, 150 })
                    data.Add(scene, w, hgt, size);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Controls_lie_inside_the_window_clear_of_each_other_and_of_the_characters_who_stand_whole(string scene, int width, int height, int interfaceSize)
    {
        Screen.SetSize(width, height);
        GameOptions.InterfaceSize = interfaceSize;
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.RunFor(0.5f);
        string where = $"{scene} at {width}x{height}, {interfaceSize} %";
        Check(where + ", at rest");

        // every item panel of the stages with tabs, and the second page where a category has one
        for (int tab = 0; Button("Tab " + tab) is { } t; tab++)
        {
            h.TapScreen(Center(t));
            h.RunFor(0.7f);
            Assert.True(StyleController.Live!.check1, $"{where}: tab {tab} did not raise the item panel");
            Check($"{where}, tab {tab} open");
            if (FirstShown("PageNext", "BtnPageNext") is { } next)
            {
                h.TapScreen(Center(next));
                h.RunFor(0.8f);
                Check($"{where}, tab {tab} second page");
            }
        }

        // each page of the face-care tool list
        if (Button("PageNext") is { } pageNext && scene == RuaMatScene.Name)
            for (int page = 1; page < RuaMatScene.Pages.Length; page++)
            {
                h.TapScreen(Center(pageNext));
                h.RunFor(0.8f);
                Check($"{where}, tool page {page}");
            }

        // the photo preview with its save and close buttons, where the scene has a camera
        if (Button("BtnCamera") is { } camera)
        {
            h.TapScreen(Center(camera));
            h.RunFor(1f);
            Assert.NotNull(Button("BtnSave"));
            Check(where + ", photo shown");
            h.TapScreen(Center(Button("BtnClose")!));
            h.RunFor(0.6f);
        }

        // the settings fold-out, where the scene has one
        if (Button("BtnSettingGear") is { } gear)
        {
            h.TapScreen(Center(gear));
            h.RunFor(0.6f);
            Check(where + ", settings open");
        }
    }

    [Theory]
    [InlineData("6.Vay Cuoi", "Tab 7")]
    [InlineData("3.Rua Mat", null)]
    [InlineData("5.Nhan Cuoi", "Tab 3")]
    public void A_window_resized_while_a_stage_is_open_lays_it_out_again(string scene, string? tab)
    {
        Screen.SetSize(1920, 1080);
        GameOptions.InterfaceSize = 150;
        DressUpScenes.EnterDirectly(scene);
        h.Load(scene);
        h.RunFor(0.5f);
        if (tab != null)
        {
            h.TapScreen(Center(Button(tab)!));
            h.RunFor(0.7f);
        }
        foreach (var (w, hgt) in new[] { (900, 700), (2560, 1080), (800, 600), (1500, 600) })
        {
            Screen.SetSize(w, hgt);
            h.Step(2);
            Check($"{scene} resized to {w}x{hgt}");
        }
    }

    // ---------------------------------------------------------------- what is checked

    void Check(string where)
    {
        var window = new RectF(0, 0, Screen.Width, Screen.Height);
        var controls = Controls();
        Assert.True(Until.SceneNumber(SceneManager.ActiveScene.Name) == 0 || controls.Count > 0, $"{where}: no control found");
        foreach (var (c, r) in controls)
            Assert.True(Inside(r, window), $"{where}: {Path(c)} at {r} leaves the window");
        for (int i = 0; i < controls.Count; i++)
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (a, ra) = controls[i];
                var (b, rb) = controls[j];
                if (Overlay(a, b)) continue;
                Assert.False(Cross(ra, rb), $"{where}: {Path(a)} at {ra} covers {Path(b)} at {rb}");
            }

        foreach (var (name, r, closeUp, face) in Characters())
        {
            if (closeUp)
            {
                // a close-up is framed by the window's bottom: the head whole, the bust running off the bottom edge
                Assert.True(Inside(face, window), $"{where}: {name}'s face at {face} is not whole in the window");
                Assert.True(r.X >= -0.5f && r.XMax <= window.XMax + 0.5f && r.YMax <= window.YMax + 0.5f && r.Y <= 0.5f,
                    $"{where}: {name} at {r} is not framed by the window");
            }
            else Assert.True(Inside(r, window), $"{where}: {name} at {r} is not whole in the window");
            // and no control but the open settings menu hides the figure (the face of a close-up); a modal
            // panel (the photo preview) lies over the whole scene
            if (Until.checkShowPanel) continue;
            var keep = closeUp ? face : r;
            foreach (var (c, cr) in controls)
                Assert.False(!InFoldOut(c) && Cross(cr, keep), $"{where}: {Path(c)} at {cr} covers {name} at {keep}");
        }
    }

    /// <summary>
    /// Pairs allowed to overlap: an element on its own control (a badge on its item card, the buttons in a
    /// list), a paged list's arrows on the edges of its card, and the settings fold-out, a menu over whatever
    /// lies under it while it is open.
    /// </summary>
    static bool Overlay(SceneObject a, SceneObject b)
    {
        if (a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform)) return true;
        static bool Arrow(SceneObject list, SceneObject o) =>
            list.GetComponent<ScrollSnapRect>() is { } snap && (snap.prevButton == o || snap.nextButton == o);
        if (Arrow(a, b) || Arrow(b, a)) return true;
        return InFoldOut(a) != InFoldOut(b);
    }

    static bool InFoldOut(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent) if (t.SceneObject.Name == "GroupBtnSetting") return true;
        return false;
    }

    /// <summary>
    /// The shown controls and their visible screen rectangles: active, pointer-taking graphics that handle a
    /// press, a click or a drag, cut to the list views around them; those cut away entirely are not shown.
    /// </summary>
    static List<(SceneObject, RectF)> Controls()
    {
        var list = new List<(SceneObject, RectF)>();
        foreach (var g in Find.ObjectsOfType<Graphic>())
        {
            var o = g.SceneObject;
            if (!g.RaycastTarget || !g.IsActiveAndEnabled || !TakesPointer(o)) continue;
            if (o.GetComponent<Selectable>() is { } s && !s.IsInteractable()) continue;
            var rt = o.GetComponent<RectTransform>()!;
            var r = rt.ScreenRect;
            bool shown = true;
            for (var p = rt.Transform.Parent; p != null && shown; p = p.Parent)
                if (p.SceneObject.GetComponent<RectTransform>() is { ClipChildren: true } clip) shown = Cut(ref r, clip.ScreenRect);
            if (shown && r.Width > 1 && r.Height > 1) list.Add((o, r));
        }
        // world controls: the makeup tools in their tray
        foreach (var tool in Find.ObjectsOfType<DrapDropTrangdiem>())
            if (tool.SceneObject.GetComponent<Lumeya.Engine.Physics.Collider2D>() is { } area) list.Add((tool.SceneObject, ToScreen(area.Bounds)));
        return list;
    }

    static bool TakesPointer(SceneObject o)
    {
        foreach (var c in o.GetComponents<Behaviour>())
            if (c.IsActiveAndEnabled && c is IPointerClickHandler or IPointerDownHandler or IBeginDragHandler) return true;
        return false;
    }

    /// <summary>The characters on stage: whole figures, or close-ups with their face rectangles.</summary>
    static IEnumerable<(string Name, RectF Bounds, bool CloseUp, RectF Face)> Characters()
    {
        bool closeUps = SceneManager.ActiveScene.Name is RuaMatScene.Name or TrangDiemScene.Name;
        foreach (var root in SceneManager.ActiveScene.Roots)
        {
            if (!root.ActiveInHierarchy || !(root.Name == "Bride" || root.Name.StartsWith("Groom", StringComparison.Ordinal))) continue;
            RectF? all = null, face = null;
            foreach (var p in root.GetComponentsInChildren<PictureRenderer>())
            {
                if (!p.IsActiveAndEnabled || p.Sprite == null || p.Color.A <= 0.01f) continue;
                var r = ToScreen(p.Bounds);
                all = all is { } a ? Union(a, r) : r;
                if (p.SceneObject.Name == "face") face = r;
            }
            if (all is { } b) yield return (root.Name, b, closeUps, face ?? b);
        }
    }

    // ---------------------------------------------------------------- small helpers

    static Button? Button(string name) =>
        Find.ObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.IsActiveAndEnabled);

    static Button? FirstShown(params string[] prefixes) =>
        Find.ObjectsOfType<Button>().FirstOrDefault(b => b.IsActiveAndEnabled && prefixes.Any(p => b.SceneObject.Name.StartsWith(p, StringComparison.Ordinal))
                                                         && b.SceneObject.Name != "PageNext");

    static Vector2 Center(Component c) => c.GetComponent<RectTransform>()!.ScreenRect.Center;

    static RectF ToScreen(Bounds b)
    {
        var cam = Camera.Main!;
        var min = cam.WorldToScreenPoint(b.Min);
        var max = cam.WorldToScreenPoint(b.Max);
        return RectF.FromMinMax(new Vector2(min.X, min.Y), new Vector2(max.X, max.Y));
    }

    static bool Inside(RectF r, RectF w) => r.X >= w.X - 0.5f && r.Y >= w.Y - 0.5f && r.XMax <= w.XMax + 0.5f && r.YMax <= w.YMax + 0.5f;

    /// <summary>Overlap by more than a pixel each way (touching edges are clear).</summary>
    static bool Cross(RectF a, RectF b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.X, b.X) > 1f && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.Y, b.Y) > 1f;

    static bool Cut(ref RectF r, RectF clip)
    {
        var min = Vector2.Max(new Vector2(r.X, r.Y), new Vector2(clip.X, clip.Y));
        var max = Vector2.Min(new Vector2(r.XMax, r.YMax), new Vector2(clip.XMax, clip.YMax));
        if (max.X <= min.X || max.Y <= min.Y) return false;
        r = RectF.FromMinMax(min, max);
        return true;
    }

    static RectF Union(RectF a, RectF b) =>
        RectF.FromMinMax(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(a.XMax, a.YMax), new Vector2(b.XMax, b.YMax)));

    static string Path(SceneObject o)
    {
        var names = new List<string>();
        for (var t = o.Transform; t != null; t = t.Parent) names.Add(t.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
