using Lumeya.Engine.Core;
using Lumeya.Engine.Input;
using Lumeya.Engine.Platform;
using Lumeya.Game.DressUp.Common;
using Lumeya.Game.DressUp.Groom;
using Lumeya.Game.DressUp.WeddingRoom;
using System.Collections;
using System.Numerics;

namespace Lumeya.Scripted.DressUp;

/// <summary>
/// The walk's groom and wedding-room steps: presses a groom, checks the room shows him, takes a photo with
/// the camera button and saves it (in a window; headless there is no picture to save, so it closes the
/// preview and says so). Prints one line a step.
/// </summary>
public sealed class WeddingPhotoPlay
{
    /// <summary>The groom the walk chooses.</summary>
    public const int Groom = 1;

    readonly DressUpWalk walk;
    readonly Action<string> print;

    /// <summary>The photo file saved, or null.</summary>
    public string? PhotoPath { get; private set; }
    /// <summary>Runs in the frame a photo is taken (the window saves that frame's screen when asked).</summary>
    public Action? AtPhoto { get; set; }

    public WeddingPhotoPlay(DressUpWalk walk, Action<string> print)
    {
        this.walk = walk;
        this.print = print;
    }

    public string DoneLine => "dressup: done, photo " + (PhotoPath ?? "not saved (no window)");

    /// <summary>In the groom stage: presses groom <see cref="Groom"/> and waits for his pose.</summary>
    public IEnumerator ChooseGroom()
    {
        var picker = Find.ObjectsOfType<MouseDown>().Find(m => m.id == Groom);
        if (picker == null) { walk.Fail("groom " + Groom); print($"dressup: no groom {Groom} to press"); yield break; }
        var at = picker.Transform.Position;
        if (walk.Hand.ByKeys) yield return walk.Hand.TapScreen(SimulatedPointer.WorldToScreen(new Vector2(at.X, at.Y + 4f)));
        else yield return walk.Hand.Tap(new Vector2(at.X, at.Y + 4f));
        yield return walk.Hand.Wait(0.6f);
        if (NhanVat.chure != Groom) { walk.Fail("groom " + Groom); print($"dressup: groom {Groom} not chosen"); yield break; }
        print($"dressup: groom {Groom} chosen");
    }

    /// <summary>In the wedding room: the chosen groom is there; a photo is taken and saved.</summary>
    public IEnumerator TakePhoto()
    {
        var room = Find.ObjectOfType<PhongCuoiController>();
        var shown = room?.arrChure.Select((g, i) => (g, i)).Where(p => p.g is { ActiveSelf: true }).Select(p => p.i).ToList();
        if (shown is not { Count: 1 } || shown[0] != Groom) { walk.Fail("the chosen groom"); print("dressup: the wedding room does not show the chosen groom"); yield break; }
        print($"dressup: wedding room with groom {Groom}");

        var taker = Find.ObjectOfType<takeScreenShort>();
        if (taker == null) { walk.Fail("camera"); print("dressup: no camera in the wedding room"); yield break; }
        void Taken(Engine.Rendering.Texture _) => AtPhoto?.Invoke();
        taker.Taken += Taken;
        yield return walk.TapButton("BtnCamera");
        taker.Taken -= Taken;
        if (taker.Photo == null || !Until.checkShowPanel) { walk.Fail("photo"); print("dressup: the camera took no photo"); yield break; }
        print($"dressup: photo taken, {taker.Photo.Width} x {taker.Photo.Height}");
        yield return walk.Hand.Wait(0.6f); // the preview pops in

        if (Application.IsHeadless)
        {
            print("dressup: photo not saved: headless, there is no picture to save");
            yield return walk.TapButton("BtnClose");
        }
        else
        {
            var saver = Find.ObjectOfType<SaveImageFile>();
            yield return walk.TapButton("BtnSave");
            PhotoPath = saver?.savedPath;
            if (PhotoPath == null)
            {
                walk.Fail("saved photo");
                print("dressup: the photo was not saved" + (saver?.saveError is { } why ? $" in {PicturesFolder.Path}: {why}" : ""));
                yield break;
            }
            print("dressup: photo saved " + PhotoPath);
        }
        yield return walk.Hand.Wait(0.4f);
        if (Until.checkShowPanel) { walk.Fail("closed preview"); print("dressup: the preview did not close"); }
    }
}
