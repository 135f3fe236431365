using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.FaceCare;
using Lumeya.TestKit;
using System.Numerics;

namespace Lumeya.Game.Tests.DressUp;

/// <summary>
/// A paged list on a 2560 x 720 screen canvas of one pixel a unit (wide, so a swipe can run longer than a page): a 720-pixel page (720 x 400 across, or
/// 400 x 720 upright) at the screen's centre, pages of the same size, and optionally one indicator icon a page
/// (10 x 10 until marked; the marked picture is 30 x 30 pixels, the unmarked 20 x 20).
/// </summary>
public sealed class SnapListFixture : IDisposable
{
    public const int Page = 720;
    public const int ScreenWidth = 2560;
    public static readonly Sprite Selected = Sprite.Create(new Texture(30, 30, "dot-on"));
    public static readonly Sprite Unselected = Sprite.Create(new Texture(20, 20, "dot-off"));

    public GameHarness H { get; } = new();
    public ScrollSnapRect List { get; private set; } = null!;
    public ScrollView Scroll { get; private set; } = null!;
    public RectTransform Content { get; private set; } = null!;
    public List<Image?> Icons { get; } = new();
    public Button Next { get; private set; } = null!;
    public Button Prev { get; private set; } = null!;
    public FakeRuaMat? Stage { get; private set; }
    /// <summary>Face care's page rules on the list, with <see cref="Options.FaceCareStage"/>.</summary>
    public FaceCarePages? Pages { get; private set; }

    public sealed class Options
    {
        public int Pages = 4;
        public int StartingPage;
        public bool Vertical;
        public bool BothDirections;
        /// <summary>Indicator icons to make; -1 for one a page, 0 for none.</summary>
        public int Icons = -1;
        public int IconWithoutImage = -1;
        public bool FaceCareStage;
        /// <summary>Runs after the scene is built, before the list begins.</summary>
        public Action? BeforeStart;
    }

    public SnapListFixture(Options? options = null)
    {
        var o = options ?? new Options();
        Until.ResetForProcess();
        Screen.SetSize(ScreenWidth, 720);
        H.LoadScene(_ =>
        {
            var canvas = UIFactory.Canvas();
            canvas.ReferenceResolution = new Vector2(1280, 720);
            canvas.MatchWidthOrHeight = 1f;
            var size = o.Vertical ? new Vector2(400, Page) : new Vector2(Page, 400);
            var view = UIFactory.Element("List", canvas, Vector2.Zero, size);
            view.SceneObject.AddComponent<Image>();
            Content = UIFactory.Element("Content", view, Vector2.Zero, new Vector2(100, 100));
            for (int i = 0; i < o.Pages; i++) UIFactory.Element("Page" + i, Content, Vector2.Zero, size);
            Scroll = view.SceneObject.AddComponent(new ScrollView
            {
                Content = Content,
                Horizontal = !o.Vertical || o.BothDirections,
                Vertical = o.Vertical || o.BothDirections,
            });
            Next = UIFactory.Button("Next", canvas, null, new Vector2(500, -300), new Vector2(80, 80));
            Prev = UIFactory.Button("Prev", canvas, null, new Vector2(-500, -300), new Vector2(80, 80));
            var list = new ScrollSnapRect { startingPage = o.StartingPage, nextButton = Next.SceneObject, prevButton = Prev.SceneObject };
            if (o.Icons != 0)
            {
                var dots = UIFactory.Element("Dots", canvas, new Vector2(0, -320), new Vector2(300, 40));
                int count = o.Icons < 0 ? o.Pages : o.Icons;
                for (int i = 0; i < count; i++)
                {
                    if (i == o.IconWithoutImage) { UIFactory.Element("Dot" + i, dots, Vector2.Zero, new Vector2(10, 10)); Icons.Add(null); continue; }
                    Icons.Add(UIFactory.Image("Dot" + i, dots, null, new Vector2(i * 40, 0), new Vector2(10, 10)));
                }
                list.pageSelectionIcons = dots.Transform;
                list.selectedPage = Selected;
                list.unselectedPage = Unselected;
            }
            if (o.FaceCareStage) Stage = new SceneObject("RuaMat").AddComponent<FakeRuaMat>();
            List = view.SceneObject.AddComponent(list);
            if (o.FaceCareStage) Pages = view.SceneObject.AddComponent<FaceCarePages>();
        });
        o.BeforeStart?.Invoke();
        H.Step();
    }

    /// <summary>A canvas point in screen pixels.</summary>
    public static Vector2 ToScreen(Vector2 canvas) => canvas + new Vector2(ScreenWidth / 2, 360);

    /// <summary>Presses near the edge of the view the swipe starts from, moves by <paramref name="by"/> in
    /// even steps over <paramref name="frames"/> frames and lets go.</summary>
    public void Swipe(Vector2 by, int frames)
    {
        var from = new Vector2(-MathF.Sign(by.X), -MathF.Sign(by.Y)) * 300;
        H.PressScreen(ToScreen(from));
        H.DragToScreen(ToScreen(from + by), frames);
        H.Release();
    }

    public void Settle() => H.RunUntil(() => !List.IsSnapping, 1.5f, "the list at rest");

    public void Dispose()
    {
        Until.ResetForProcess();
        H.Dispose();
    }
}
