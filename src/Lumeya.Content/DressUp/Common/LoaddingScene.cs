/*
 * Builds the loading screen in code. The module initializer registers Build with the scene
 * catalogue and gives Loading its PrepareNext hook, both before any scene is opened. Build lays
 * out a beating heart, a bar and two texts, then passes the bar's fill and the percentage text to
 * a Loading component.
 */
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Numerics;

namespace Lumeya.Content.DressUp.Common;

/// <summary>"Loadding": a heart-pink screen with a filling bar and its percentage.</summary>
public static class LoaddingScene
{
    public const string Name = Until.Loadding;

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init()
    {
        SceneCatalog.Add(Name, DressUpScenes.IndexOf(Name), Build);
        // PrepareNext belongs to the Loading type, not to one instance, so it is set once here
        // rather than on every Build.
        Loading.PrepareNext = ScenePictures.PrepareFor;
    }
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        var canvas = DressUpKit.BeginPlain(scene, "loading_bg");
        var heart = UIFactory.Image("Heart", canvas, Art.Get("DressUp/Effects/heart"), new Vector2(0, 140), new Vector2(220, 220));
        heart.Color = Palette.Rose;
        // One beat takes 0.9 s: 0.45 s up to 1.15 and the same back. The -1 keeps it going without
        // end.
        heart.Transform.TweenScale(1.15f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        UIFactory.Image("BarBack", canvas, DressUpKit.Ui("loading_bar_bg"), new Vector2(0, -120), new Vector2(1000, 90));
        // Shares the position and size of BarBack and is created after it, so the filled part
        // covers the empty bar exactly; change both together.
        var fill = UIFactory.Image("BarFill", canvas, DressUpKit.Ui("loading_bar_fill"), new Vector2(0, -120), new Vector2(1000, 90));
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0;
        var text = UiKit.Text(canvas, "Percent", "0%", 56, new Vector2(0, -230), new Vector2(400, 90), Palette.Cocoa);
        UiKit.Text(canvas, "Hint", "Đang chuẩn bị...", 48, new Vector2(0, -310), new Vector2(900, 80), Palette.Ink);
        // Comes last because the component takes references to the fill and text made above, which
        // start in step at 0 and "0%".
        new SceneObject("Loading").AddComponent(new Loading { imgLoading = fill, txtLoading = text });
    }
}
