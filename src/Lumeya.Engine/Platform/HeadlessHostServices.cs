namespace Lumeya.Engine.Platform;

/// <summary>Host services without a machine behind them: records what was asked, does nothing else.</summary>
public sealed class HeadlessHostServices : IHostServices
{
    public List<string> Requests { get; } = new();
    public bool Online { get; set; } = true;
    public bool QuitRequested { get; private set; }

    public bool OpenUrl(string url)
    {
        // Recorded before the answer, so a refused address is listed too.
        Requests.Add("open " + url);
        return CanOpenUrls;
    }

    /// <summary>What <see cref="OpenUrl"/> answers.</summary>
    public bool CanOpenUrls { get; set; } = true;
    public void Quit() { QuitRequested = true; Requests.Add("quit"); }
    public bool NetworkReachable => Online;
    public void SetTargetFrameRate(int fps) { }
    public void ShowFullScreenAdvert() => Requests.Add("advert");
    public void ScanMedia(string path) => Requests.Add("scan " + path);
    public void OpenImage(string path) => Requests.Add("view " + path);
    public void ShowInFolder(string path) => Requests.Add("folder " + path);
    /// <summary>No trash without a machine: the caller removes the file itself.</summary>
    public bool MoveToTrash(string path) { Requests.Add("trash " + path); return false; }
    public void Vibrate(float seconds) => Requests.Add("vibrate");
}
