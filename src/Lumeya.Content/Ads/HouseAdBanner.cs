using System.Numerics;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Ads;

/// <summary>
/// The house banner: a strip at the bottom centre of the screen on its own canvas, in an object that survives
/// scene loads. It keeps to the middle 740 x 100 canvas units of the bottom edge, so corner buttons stay free;
/// the full-width bar behind it only shows the background colour and takes no taps.
/// </summary>
public sealed class HouseAdBanner : Behaviour
{
    public const int SortingOrder = 900;
    static readonly Vector2 StripSize = new(728, 90);

    Action? onClick;
    RectTransform bar = null!;

    public Image Strip { get; private set; } = null!;
    public Image Background { get; private set; } = null!;
    public bool Visible => SceneObject.ActiveSelf;

    public static HouseAdBanner Create(Action onClick)
    {
        var canvas = UiKit.Screen("HouseAdBanner", SortingOrder, followsInterfaceSize: false);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var banner = canvas.SceneObject.AddComponent<HouseAdBanner>();
        banner.Build(canvas, onClick);
        canvas.SceneObject.SetActive(false);
        return banner;
    }

    void Build(Canvas canvas, Action click)
    {
        onClick = click;
        bar = UiKit.Pinned(canvas, "Bar", new Vector2(0.5f, 0), Vector2.Zero, new Vector2(canvas.Size.X, StripSize.Y + 10));
        Background = bar.SceneObject.AddComponent<Image>();
        Background.Color = new Color(0, 0, 0, 0);
        Background.RaycastTarget = false;

        var strip = UIFactory.Button("Strip", bar, Assets.Art.Get("UI/banner_strip"), new Vector2(0, 0), StripSize, Clicked);
        Strip = strip.SceneObject.GetComponent<Image>()!;
        // between the jars on the left and the stars on the right of the strip's picture
        UiKit.Text(strip, "Text", "Trang điểm cô dâu ngay!", 30, new Vector2(8, 2), new Vector2(380, 70));
        // the advert mark, so the strip is not taken for the game's own notices
        var mark = UiKit.Picture(strip, "Mark", "UI/round_coral", new Vector2(-350, 34), new Vector2(50, 50));
        UiKit.Text(mark, "Text", "QC", 22, new Vector2(0, 3), new Vector2(46, 30), Color.White);
    }

    void Clicked()
    {
        Strip.Transform.TweenPunchScale(new Vector3(0.06f), 0.3f).SetUpdate(true);
        onClick?.Invoke();
    }

    /// <summary>The bar's width in screen pixels; the strip keeps its own size.</summary>
    public void SetWidth(float pixels)
    {
        var canvas = bar.Canvas;
        float scale = canvas != null ? canvas.ScaleFactor : 1f;
        bar.SizeDelta = new Vector2(Math.Max(StripSize.X, pixels / scale), bar.SizeDelta.Y);
    }

    public void SetBackground(Color color) => Background.Color = color;

    public void SetVisible(bool visible)
    {
        if (SceneObject.ActiveSelf != visible) SceneObject.SetActive(visible);
    }
}
