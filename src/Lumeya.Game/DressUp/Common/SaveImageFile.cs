using System.Globalization;
using Lumeya.Engine.Platform;
using Lumeya.Engine.UI;

namespace Lumeya.Game.DressUp.Common;

/// <summary>
/// The buttons of the photo preview: save writes the photo as a PNG into the pictures folder, tells the
/// system's media index and opens it in the image viewer; close takes the panel down. A photo that cannot
/// be written is logged and said in the panel (<see cref="cannotSave"/>), and the panel stays up, so the
/// player can try again or close it.
/// </summary>
public class SaveImageFile : Behaviour
{
    public const string FilePrefix = "Lumeya_", FileStamp = "hhmmssMMddyyyy";

    /// <summary>The photo to save (set by the capture); null until one is taken.</summary>
    public Texture? tex;
    public SceneObject? khung;
    public Image? pic;
    public SceneObject? picShow;
    public List<SceneObject> listButton = new();
    /// <summary>The panel's message that the photo could not be saved; shown after a failed save until the panel closes.</summary>
    public SceneObject? cannotSave;
    /// <summary>Why the last save failed, or null after a save that worked.</summary>
    public string? saveError;

    /// <summary>The clock the file name is read from (tests set their own).</summary>
    public Func<DateTime> now = () => DateTime.Now;
    /// <summary>The last file written, or null.</summary>
    public string? savedPath;

    /// <summary>The photo's file name at a local time: 12-hour clock, no AM/PM mark (00:30:05 is "12...").</summary>
    public static string FileName(DateTime local) => FilePrefix + local.ToString(FileStamp, CultureInfo.InvariantCulture) + ".png";

    public void _btnSave()
    {
        savePic();
        SoundController.Play(SoundSource.Click);
    }

    public void _btnExit()
    {
        _HidenUi();
        SoundController.Play(SoundSource.Click);
        Until.checkShowPanel = false;
    }

    /// <summary>Writes the photo; false when there was none or it could not be written.</summary>
    public bool savePic()
    {
        if (tex == null) return false;
        var path = System.IO.Path.Combine(PicturesFolder.Path, FileName(now()));
        try { AtomicFile.Write(path, Png.Encode(tex)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or ArgumentException or NotSupportedException)
        {
            saveError = e.Message;
            Log.Error($"Photo not saved to {path}: {e.Message}");
            cannotSave?.SetActive(true);
            return false;
        }
        saveError = null;
        cannotSave?.SetActive(false);
        savedPath = path;
        Log.Info("Photo saved: " + path);
        _HidenUi();
        Application.Host.ScanMedia(path);
        OpenAndroidGallery(path);
        return true;
    }

    /// <summary>Opens the saved photo in the system's image viewer.</summary>
    public void OpenAndroidGallery(string parse) => Application.Host.OpenImage(parse);

    /// <summary>
    /// Takes the panel down and the buttons come back; the settings bar stays folded or unfolded as it was
    /// before the photo (toggling it here unfolded a folded bar over the stage buttons).
    /// </summary>
    public void _HidenUi()
    {
        if (pic != null)
        {
            pic.Sprite = null;
            pic.Enabled = false;
        }
        foreach (var b in listButton) b?.SetActive(true);
        picShow?.SetActive(false);
        khung?.SetActive(false);
        cannotSave?.SetActive(false);
        Until.checkShowPanel = false;
    }
}
