namespace Lumeya.Engine.Platform;

/// <summary>What the host machine does for the game: services a phone would answer, in their desktop form.</summary>
public interface IHostServices
{
    /// <summary>
    /// Opens an address with the system's handler (no shell; the address is one argument). False when
    /// nothing on the machine can open it.
    /// </summary>
    bool OpenUrl(string url);
    void Quit();
    bool NetworkReachable { get; }
    void SetTargetFrameRate(int fps);
    /// <summary>A full-screen advert requested by the dress-up section's host call.</summary>
    void ShowFullScreenAdvert();
    /// <summary>Tells the system's media index about a new file.</summary>
    void ScanMedia(string path);
    /// <summary>Opens an image in the system's viewer.</summary>
    void OpenImage(string path);
    /// <summary>Shows a file in the system's file manager, selected where it can be.</summary>
    void ShowInFolder(string path);
    /// <summary>Moves a file to the system's trash; false when the system has none or it could not take the file.</summary>
    bool MoveToTrash(string path);
    void Vibrate(float seconds);
}
