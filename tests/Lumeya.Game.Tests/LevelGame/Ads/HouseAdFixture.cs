using System.Numerics;
using Lumeya.Content.Ads;
using Lumeya.Engine.Core;
using Lumeya.Engine.Physics;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.LevelGame.Ads;
using Lumeya.Game.LevelGame.Core;
using Lumeya.TestKit;

namespace Lumeya.Game.Tests.LevelGame.Ads;

/// <summary>
/// The ad manager over the house ad service, configured from a setup, in a scene with a camera, a world piece
/// and a screen button under the middle of the screen, so tests can see what the advert card lets through.
/// </summary>
public sealed class HouseAdFixture : IDisposable
{
    public GameHarness H { get; }
    public int ButtonClicks;
    public PressCounter Piece { get; private set; } = null!;
    public AdvertisementManager Manager => AdvertisementManager.Instance;
    public HouseAdMediation? House { get; private set; }

    public HouseAdFixture(string? setup = "fill=1,delay=1", string? settingsPath = null)
    {
        H = new GameHarness(seed: 7);
        AdSimulation.SettingsPath = settingsPath;
        AdSimulation.Configure(setup);
        var create = AdServices.Mediation!;
        AdServices.Mediation = () => House = create() as HouseAdMediation;
        SceneManager.Register("Other", _ => new SceneObject("Empty"));
        H.LoadScene(_ =>
        {
            new SceneObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
            var piece = new SceneObject("Piece");
            piece.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4) });
            Piece = piece.AddComponent<PressCounter>();
            var canvas = UIFactory.Canvas("Hud");
            UIFactory.Button("Under", canvas, null, Vector2.Zero, new Vector2(300, 200), () => ButtonClicks++);
            new SceneObject("Ads").AddComponent<AdvertisementManager>();
        });
        H.Step();
    }

    public static Vector2 ScreenCentre => new(Screen.Width / 2f, Screen.Height / 2f);

    public void Tap(Component element) => H.TapScreen(element.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);

    public void Dispose()
    {
        AdServices.Mediation = null;
        AdSimulation.SettingsPath = null;
        AdSimulation.Configure(null);
        H.Dispose();
    }

    public sealed class PressCounter : Behaviour
    {
        public int Presses;
        protected override void OnMouseDown() => Presses++;
    }
}
