using Lumeya.Engine.Core;
using Lumeya.Engine.Input;

namespace Lumeya.Game.DressUp.Common;

/// <summary>The quit confirmation shared by the home scene and the settings bar: shown while Escape is held.</summary>
public static class QuitPanel
{
    /// <summary>Every frame: while the back key is held the panel shows and the modal flag is set.</summary>
    public static void WatchBackKey(SceneObject? panelQuit)
    {
        // the album takes the back key for itself while it is open
        if (!Input.GetKey(Key.Escape) || Album.AlbumController.Open != null) return;
        // Escape that puts back a tool carried by keys is no quit request
        if (KeyTools.IsCarrying || KeyTools.HoldsEscape) return;
        Until.checkShowPanel = true;
        if (panelQuit != null && !panelQuit.ActiveSelf) panelQuit.SetActive(true);
    }

    public static void No(SceneObject? panelQuit)
    {
        SoundController.Play(SoundSource.Click);
        panelQuit?.SetActive(false);
        Until.checkShowPanel = false;
    }

    public static void Yes()
    {
        SoundController.Play(SoundSource.Click);
        SceneManager.LoadScene(Until.ThankYou);
        Until.checkShowPanel = false;
        Until._ShowQC();
    }
}
