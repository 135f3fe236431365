using System.Numerics;
using Lumeya.Content.Assets;
using Lumeya.Content.Scenes.Common;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;
using Lumeya.Engine.Rendering;
using Lumeya.Engine.Tweening;
using Lumeya.Engine.UI;

namespace Lumeya.Content.Ads;

/// <summary>
/// A full-screen house advert on its own top canvas: a dim veil that takes every tap, the advert card, its title,
/// a countdown and a close button. A rewarded advert grants its reward when the countdown ends; closing it
/// earlier gives nothing. Either kind closes itself a moment after the end. Runs on real time.
/// </summary>
public sealed class HouseAdCard : Behaviour
{
    public const string Title = "Lumeya - Quảng cáo";
    public const int SortingOrder = 1000;
    const float LingerSeconds = 1f;

    static readonly string[] Numbers = Enumerable.Range(0, 100).Select(i => i.ToString()).ToArray();

    Action? onReward, onClosed, onClicked;
    float elapsed;
    int shown = -1;
    AudioSource? audio;

    public bool Rewarded { get; private set; }
    public float Seconds { get; private set; }
    public bool RewardGranted { get; private set; }
    public bool Closed { get; private set; }
    public float Remaining => Math.Max(0, Seconds - elapsed);

    public Button CloseButton { get; private set; } = null!;
    public Label Countdown { get; private set; } = null!;
    public Label Message { get; private set; } = null!;
    RectTransform card = null!;
    Image clock = null!;
    OpacityGroup group = null!;

    // While an advert plays the game stands still, as a phone game does when an advert takes the screen.
    static readonly List<HouseAdCard> openCards = new();
    static float pausedTimeScale = 1f;

    void HoldGame()
    {
        openCards.RemoveAll(static c => !c.IsAlive); // cards of an earlier run count as gone
        if (openCards.Count == 0)
        {
            pausedTimeScale = Time.timeScale;
            Time.timeScale = 0f;
        }
        openCards.Add(this);
    }

    void ReleaseGame()
    {
        if (!openCards.Remove(this)) return;
        openCards.RemoveAll(static c => !c.IsAlive);
        if (openCards.Count == 0) Time.timeScale = pausedTimeScale;
    }

    protected override void OnDestroy() => ReleaseGame();

    /// <summary>Puts a card up over everything, in an object that survives scene loads.</summary>
    public static HouseAdCard Open(bool rewarded, float seconds, Action onReward, Action onClosed, Action onClicked)
    {
        var canvas = UiKit.Screen("HouseAdCard", SortingOrder, followsInterfaceSize: false);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var ad = canvas.SceneObject.AddComponent<HouseAdCard>();
        ad.Build(canvas, rewarded, seconds, onReward, onClosed, onClicked);
        return ad;
    }

    void Build(Canvas canvas, bool rewarded, float seconds, Action reward, Action closed, Action clicked)
    {
        Rewarded = rewarded;
        Seconds = seconds;
        onReward = reward;
        onClosed = closed;
        onClicked = clicked;
        audio = SceneObject.AddComponent<AudioSource>();
        group = SceneObject.AddComponent<OpacityGroup>();
        HoldGame();

        var veil = UiKit.Veil(canvas);
        veil.Color = new Color(0.1f, 0.08f, 0.16f, 0.78f);

        // a tap on the advert itself counts as a click on it
        var art = UIFactory.Button("Card", canvas, Art.Get("UI/ad_card"), new Vector2(0, -20), new Vector2(1080, 720), Clicked)
            .SceneObject.GetComponent<Image>()!;
        card = art.RectTransform;
        UiKit.Header(art, Title, 780);
        UiKit.Text(art, "Slogan", "Dọn nhà thật vui cùng Lumeya!", 50, new Vector2(0, 225), new Vector2(900, 70));
        Message = UiKit.Text(art, "Message", rewarded ? "Xem hết quảng cáo để nhận thưởng" : "Cảm ơn bạn đã chơi Lumeya!",
            36, new Vector2(0, 165), new Vector2(900, 56), Palette.Cocoa);

        var pill = UiKit.Picture(art, "Timer", "UI/timer_pill", new Vector2(-415, 290), new Vector2(210, 70));
        clock = UiKit.Picture(pill, "Clock", "UI/icon_clock", new Vector2(-58, 3), new Vector2(48, 48));
        Countdown = UiKit.Text(pill, "Seconds", "", 40, new Vector2(22, 3), new Vector2(110, 60), Color.White);

        CloseButton = UiKit.RoundButton(art, "Close", UiKit.Coral, "icon_close", new Vector2(500, 320), 104, Close);

        ShowNumber();
        audio.PlayOneShot(Sounds.Get("swoosh"));
        card.Transform.LocalScale = Vector3.Zero;
        group.Alpha = 0;
        Tweens.Sequence()
            .Append(card.Transform.TweenScale(1.05f, 0.3f).SetEase(Ease.OutBack))
            .Join(Tweens.To(() => group.Alpha, a => group.Alpha = a, 1f, 0.3f))
            .Append(card.Transform.TweenScale(1f, 0.1f))
            .SetUpdate(true).SetTarget(this);
    }

    protected override void Update()
    {
        if (Closed) return;
        elapsed += Time.unscaledDeltaTime;
        ShowNumber();
        if (elapsed + 1e-4f < Seconds) return;
        ReleaseGame(); // the advert has played: the game goes on under the closing card
        if (Rewarded && !RewardGranted)
        {
            RewardGranted = true;
            Message.Text = "Bạn đã nhận được phần thưởng!";
            clock.Sprite = Art.Get("UI/icon_check");
            audio?.PlayOneShot(Sounds.Get("coin"));
            CloseButton.Transform.TweenPunchScale(new Vector3(0.2f), 0.4f).SetUpdate(true);
            onReward?.Invoke();
        }
        if (elapsed + 1e-4f >= Seconds + LingerSeconds) Close();
    }

    void Clicked()
    {
        if (!Closed) onClicked?.Invoke();
    }

    void ShowNumber()
    {
        int n = (int)MathF.Ceiling(Remaining - 1e-4f);
        if (n == shown) return;
        shown = n;
        Countdown.Text = Numbers[Math.Clamp(n, 0, Numbers.Length - 1)];
    }

    /// <summary>Closes the advert (the close button does this at any time); the close is reported once.</summary>
    public void Close()
    {
        if (Closed) return;
        Closed = true;
        audio?.PlayOneShot(Sounds.Get("click"));
        var closed = onClosed;
        onReward = onClosed = onClicked = null;
        ReleaseGame();
        Tweens.Kill(this);
        Tweens.Sequence()
            .Append(card.Transform.TweenScale(0.9f, 0.2f).SetEase(Ease.InBack))
            .Join(Tweens.To(() => group.Alpha, a => group.Alpha = a, 0f, 0.2f))
            .AppendCallback(() => SceneObject.Destroy(SceneObject))
            .SetUpdate(true).SetTarget(this);
        closed?.Invoke();
    }

    /// <summary>Takes the card down at once without reporting anything (the service is going away).</summary>
    public void Dismiss()
    {
        Closed = true;
        onReward = onClosed = onClicked = null;
        ReleaseGame();
        SceneObject.Destroy(SceneObject);
    }
}
