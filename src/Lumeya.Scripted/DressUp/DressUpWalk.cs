using Lumeya.Content.Ads;
using Lumeya.Content.DressUp.Common;
using Lumeya.Content.DressUp.Dress;
using Lumeya.Content.DressUp.Makeup;
using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Common;
using System.Collections;

namespace Lumeya.Scripted.DressUp;

/// <summary>
/// The scripted walk through the dress-up section, through the pointer and the Escape key only: home, play,
/// the stage select, each stage by its card and back through the settings bar (face care played through to
/// its next button first), sound off and on, the quit panel answered no and then yes, and the farewell. On the
/// way it dresses the bride in the dress stage (<see cref="VayCuoiPlayer"/>), chooses a groom and takes a photo
/// in the wedding room (<see cref="WeddingPhotoPlay"/>), and before the quit goes home to the album, which shows that
/// photo (<see cref="AlbumPlay"/>). Prints one line a scene reached and a step done.
/// </summary>
public sealed class DressUpWalk
{
    /// <summary>Game seconds a scene may take to come.</summary>
    public const float SceneLimit = 20f;
    const int QuitFrames = 30;

    readonly Hand hand;
    readonly Action<string> print;
    readonly MakeupRingPlayer stages;
    bool madeUp;

    public List<string> Reached { get; } = new();
    /// <summary>The scene that did not come in time, or null.</summary>
    public string? Missed { get; private set; }
    public bool Walked { get; private set; }
    /// <summary>The walk ends (and the game quits) once face care is done.</summary>
    public bool FaceCareOnly { get; init; }
    /// <summary>Told the moments worth a picture: "foam", "mask" and "done" in face care.</summary>
    public Action<string>? Snapshot { get; set; }

    public DressUpWalk(Hand hand, Action<string> print)
    {
        this.hand = hand;
        this.print = print;
        stages = new MakeupRingPlayer(hand, TapButton, print);
        Wedding = new WeddingPhotoPlay(this, print);
        Album = new AlbumPlay(this, print);
    }

    public Hand Hand => hand;
    /// <summary>The groom, wedding-room and photo steps.</summary>
    public WeddingPhotoPlay Wedding { get; }
    /// <summary>The album step at the end.</summary>
    public AlbumPlay Album { get; }

    /// <summary>Records what a step did not find; the walk stops there.</summary>
    public void Fail(string what) => Missed ??= what;

    public string SummaryLine => "dressup: walked " + string.Join(", ", Reached);

    public IEnumerator Walk()
    {
        yield return Reach(Until.Home);
        if (Missed != null) yield break;
        yield return TapButton("BtnPlay");
        yield return ReachThroughLoader(Until.ChonPhong);
        for (int stage = 1; stage <= 6 && Missed == null; stage++)
        {
            yield return TapButton("Stage " + stage);
            yield return ReachThroughLoader(Until.StageScene(stage));
            if (Missed != null) yield break;
            if (stage == 1)
            {
                // face care is played through to its next button, which leads on to makeup
                yield return FaceCare();
                if (Missed != null) yield break;
                if (FaceCareOnly)
                {
                    Walked = true;
                    Application.Quit();
                    yield break;
                }
                yield return ReachThroughLoader(Until.StageScene(2));
                if (Missed != null) yield break;
            }
            // face care leads on to makeup, played once; a stage's own player takes the pointer only once the
            // advert the stage opened with is closed
            if (stage >= 2 || SceneManager.ActiveScene.Name == TrangDiemScene.Name) yield return ClearAdverts();
            if (!madeUp && SceneManager.ActiveScene.Name == TrangDiemScene.Name)
            {
                madeUp = true;
                yield return stages.Makeup();
            }
            if (stage == 3) yield return stages.Ring();
            if (Until.StageScene(stage) == VayCuoiScene.Name)
            {
                var dress = new VayCuoiPlayer(hand, print);
                yield return dress.Play();
                if (dress.Failed != null) { Missed = VayCuoiScene.Name; yield break; }
            }
            if (stage == 5) yield return Wedding.ChooseGroom();
            if (stage == 6) yield return Wedding.TakePhoto();
            if (Missed != null) yield break;
            yield return OpenSettings();
            if (stage == 6)
            {
                yield return TapButton("BtnSound"); // off
                yield return hand.Wait(0.3f);
                yield return TapButton("BtnSound"); // on again
                yield return hand.Wait(0.3f);
            }
            yield return TapButton("BtnRoom");
            yield return ReachThroughLoader(Until.ChonPhong);
        }
        if (Missed != null) yield break;

        yield return HoldBack();
        yield return TapButton("BtnNo");
        // last, home to the album, which shows the photo just taken; then the quit from there
        yield return OpenSettings();
        yield return TapButton("BtnHome");
        yield return ReachThroughLoader(Until.Home);
        if (Missed != null) yield break;
        yield return Album.Look(Wedding.PhotoPath);
        if (Missed != null) yield break;
        yield return HoldBack();
        yield return TapButton("BtnYes");
        yield return Reach(Until.ThankYou);
        if (Missed != null) yield break;
        Walked = true;
        print(SummaryLine);
        print(Album.Line!);
        print(Wedding.DoneLine);
        // the farewell closes the application by itself
        yield return hand.WaitUntil(() => Application.IsQuitting, 5f);
    }

    IEnumerator FaceCare()
    {
        // the stage's advert comes with its first frames; close it before touching the tools
        yield return WaitReal(1f);
        for (int i = 0; i < 600 && OpenAdvert() is { } advert; i++)
        {
            if (advert.CloseButton.IsInteractable()) yield return hand.TapScreen(Sight.ScreenCenter(advert.CloseButton));
            else yield return null;
        }
        var player = new FaceCarePlayer(hand) { Snapshot = Snapshot };
        float end = Time.time + FaceCarePlayer.Limit;
        var run = player.Play();
        while (run.MoveNext())
        {
            if (Time.time >= end) break;
            yield return run.Current;
        }
        if (player.Done) print(player.SummaryLine);
        else
        {
            Missed = "face care";
            print("face care: stuck, " + (player.Stuck ?? $"not done within {FaceCarePlayer.Limit:0} s"));
        }
    }

    /// <summary>Unfolds the settings bar (again, if an advert took the first tap) until its room button shows.</summary>
    IEnumerator OpenSettings()
    {
        for (int attempt = 0; attempt < 4 && Missed == null; attempt++)
        {
            yield return TapButton("BtnSettingGear");
            yield return WaitReal(0.5f);
            if (Sight.Button("BtnRoom") != null) yield break;
        }
    }

    /// <summary>Waits real seconds, so an advert holding the game's clock does not hold the walk.</summary>
    static IEnumerator WaitReal(float seconds)
    {
        float end = Time.unscaledTime + seconds;
        while (Time.unscaledTime < end) yield return null;
    }

    IEnumerator ReachThroughLoader(string scene)
    {
        yield return Reach(Until.Loadding);
        if (Missed == null) yield return Reach(scene);
    }

    IEnumerator Reach(string scene)
    {
        if (Missed != null) yield break;
        float end = Time.unscaledTime + SceneLimit;
        while (SceneManager.ActiveScene.Name != scene)
        {
            if (Time.unscaledTime >= end) { Missed = scene; print($"dressup: {scene} not reached within {SceneLimit:0} s"); yield break; }
            yield return null;
        }
        Reached.Add(scene);
        print("dressup: " + scene);
        yield return WaitReal(0.3f); // a scene's advert comes with its first frames
    }

    /// <summary>Holds Escape for a moment, as a player holding the back key.</summary>
    IEnumerator HoldBack()
    {
        hand.Pointer.HoldKey(Key.Escape);
        for (int i = 0; i < QuitFrames; i++) yield return null;
        hand.Pointer.ReleaseKey(Key.Escape);
        yield return hand.Wait(0.5f); // the panel pops in
    }

    /// <summary>Taps the named button once it is there, closing any house advert in the way first.</summary>
    public IEnumerator TapButton(string name)
    {
        if (Missed != null) yield break;
        float end = Time.unscaledTime + SceneLimit;
        Button? button;
        while (true)
        {
            var advert = OpenAdvert();
            if (advert != null)
            {
                if (advert.CloseButton.IsInteractable()) yield return hand.TapScreen(Sight.ScreenCenter(advert.CloseButton));
                else yield return null;
                continue;
            }
            button = Sight.Button(name);
            if (button != null) break;
            if (Time.unscaledTime >= end) { Missed = name; print($"dressup: no '{name}' to press in {SceneManager.ActiveScene.Name}"); yield break; }
            yield return null;
        }
        yield return hand.TapScreen(Sight.ScreenCenter(button));
        yield return null;
    }

    /// <summary>Closes the adverts that come in the first moments of a stage (an advert can take a while to load).</summary>
    IEnumerator ClearAdverts()
    {
        float quiet = Time.unscaledTime + AdvertWait, end = Time.unscaledTime + SceneLimit;
        while (Time.unscaledTime < quiet && Time.unscaledTime < end)
        {
            if (OpenAdvert() is { } advert)
            {
                if (advert.CloseButton.IsInteractable()) yield return hand.TapScreen(Sight.ScreenCenter(advert.CloseButton));
                else yield return null;
                quiet = Time.unscaledTime + AdvertWait;
            }
            else yield return null;
        }
    }

    const float AdvertWait = 1f;

    static HouseAdCard? OpenAdvert()
    {
        var card = Find.ObjectOfType<HouseAdCard>();
        return card != null && card.IsAlive && !card.Closed ? card : null;
    }
}
