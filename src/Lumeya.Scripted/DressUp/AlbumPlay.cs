using Lumeya.Content.DressUp.Album;
using Lumeya.Engine.Core;
using Lumeya.Engine.UI;
using Lumeya.Game.DressUp.Album;
using System.Collections;

namespace Lumeya.Scripted.DressUp;

/// <summary>
/// The walk's album step: opens the album with its button, checks the newest tile is the photo the walk saved,
/// opens it large and closes the album again. Its line says what the album showed.
/// </summary>
public sealed class AlbumPlay
{
    /// <summary>Real seconds the thumbnails and the large photo may take.</summary>
    const float Limit = 20f;

    readonly DressUpWalk walk;
    readonly Action<string> print;

    public AlbumPlay(DressUpWalk walk, Action<string> print)
    {
        this.walk = walk;
        this.print = print;
    }

    /// <summary>"album: N photos, newest NAME", once the album has been looked at.</summary>
    public string? Line { get; private set; }

    public IEnumerator Look(string? newest)
    {
        yield return walk.TapButton(AlbumPanel.ButtonName);
        if (walk.Missed != null) yield break;
        yield return WaitReal(() => AlbumController.Open is { AllShown: true });
        var album = AlbumController.Open;
        if (album is not { AllShown: true }) { Fail("the album did not show its photos"); yield break; }
        yield return walk.Hand.Wait(0.6f); // the panel pops in
        walk.Snapshot?.Invoke("album");

        if (album.Photos.Count == 0)
        {
            if (newest != null) { Fail("the album is empty"); yield break; }
            Line = "album: 0 photos";
        }
        else
        {
            var first = album.Photos[0];
            if (newest != null && first.Path != Path.GetFullPath(newest)) { Fail($"the newest photo is {first.Name}, not the one saved"); yield break; }
            yield return walk.Hand.TapScreen(Sight.ScreenCenter(album.TileOf(0)!.GetComponent<RectTransform>()!));
            yield return WaitReal(() => album.FullShown);
            if (!album.FullShown) { Fail("the photo did not open large"); yield break; }
            yield return walk.Hand.Wait(0.6f);
            walk.Snapshot?.Invoke("album-large");
            Line = $"album: {album.Photos.Count} photos, newest {first.Name}";
            yield return walk.TapButton("BtnLargeClose");
            yield return walk.Hand.Wait(0.4f);
        }
        yield return walk.TapButton("BtnAlbumClose");
        yield return walk.Hand.Wait(0.4f);
        if (AlbumController.Open != null) Fail("the album did not close");
    }

    void Fail(string what)
    {
        walk.Fail("album");
        print("dressup: " + what);
    }

    static IEnumerator WaitReal(Func<bool> done)
    {
        float end = Time.unscaledTime + Limit;
        while (!done() && Time.unscaledTime < end) yield return null;
    }
}
