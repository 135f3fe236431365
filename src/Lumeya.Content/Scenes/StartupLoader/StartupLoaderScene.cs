/*
 * Builds the loading screen and registers it with the scene catalog. Init runs when the assembly
 * loads and only stores Build under the scene's name and index; the objects are made when Build is
 * called. Build sets up the shared objects and the canvas first, then creates the StartupLoader
 * component, handing it the container for the icons and two templates. LoadingIcons and the petal
 * delegate are the bodies of those templates.
 */
using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Core;

namespace Lumeya.Content.Scenes.StartupLoader;

/// <summary>The level game's loading screen: the title, a row of bouncing icons, falling petals, then the menu.</summary>
public static class StartupLoaderScene
{
    public const string Name = "StartupLoader";
    static readonly string[] Icons = { "Loader/icon_jar", "Loader/icon_book", "Loader/icon_balloon", "Loader/icon_sock", "Loader/icon_cake" };

#pragma warning disable CA2255 // scenes register themselves when the content assembly loads
    /// <summary>
    /// Add replaces an entry with the same name, so Name must stay unique among the scenes.
    /// </summary>
    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Init() => SceneCatalog.Add(Name, SceneCatalog.StartupLoaderIndex, Build);
#pragma warning restore CA2255

    public static void Build(Scene scene)
    {
        SharedObjects.AddManagers(scene);
        SharedObjects.AddCamera(scene);
        SharedObjects.AddBackground(scene, Art.Get("Loader/loader_bg"));

        var canvas = UIFactory.Canvas("Canvas");
        var plaque = UiKit.Picture(canvas, "Title", "UI/title_logo", new Vector2(0, 250), new Vector2(900, 260));
        UiKit.Text(plaque, "TitleText", "Lumeya", 110, new Vector2(0, 14), new Vector2(640, 160), Color.White);
        var loadingCanvas = UIFactory.Element("LoadingCanvas", canvas, new Vector2(0, -110), new Vector2(1000, 300));

        var status = UiKit.Text(canvas, "Status", "Đang tải...", 48, new Vector2(0, -330), new Vector2(800, 80));
        // Loops without end, fading to 40% opaque ink and back at 0.8 s each way.
        status.TweenColor(Palette.Ink.WithAlpha(0.4f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        // The type is qualified because the plain name would resolve to this file's own namespace.
        // The initializer fills the fields before AddComponent receives the component.
        new SceneObject("StartupLoader").AddComponent(new Game.LevelGame.Core.StartupLoader
        {
            loadingCanvas = loadingCanvas.Transform,
            loadingUIPrefab = new Template("LoadingIcons", LoadingIcons),
            cherryBlossomPrefab = new Template("CherryBlossom", parent =>
            {
                var o = new SceneObject("CherryBlossom", parent);
                o.AddComponent(new PetalFall { petal = Art.Get("Loader/petal") });
                return o;
            }),
        });
    }

    /// <summary>The row of icons, each on its own spot; the bounce takes them as its direct children.</summary>
    static SceneObject LoadingIcons(Transform? parent)
    {
        // A null parent, or one without a RectTransform, passes null on as the row's parent.
        var row = UIFactory.Element("LoadingIcons", parent?.GetComponent<RectTransform>(), Vector2.Zero, new Vector2(1000, 300));
        for (int i = 0; i < Icons.Length; i++)
        {
            // Centres the row on zero with a 180 step: five icons land at -360, -180, 0, 180 and
            // 360. At 150 wide they leave gaps of 30 and reach 435 either side, inside the row's
            // 500; a sixth would reach 525.
            UiKit.Picture(row, $"Icon{i}", Icons[i], new Vector2((i - (Icons.Length - 1) / 2f) * 180f, -20), new Vector2(150, 150));
        }
        // Added after the loop, when the icons it moves already exist as children.
        row.SceneObject.AddComponent(new LoadingIconBounce { bounceHeight = 40f });
        return row.SceneObject;
    }
}
