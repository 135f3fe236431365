using System.Diagnostics;
using System.Net.NetworkInformation;
using Lumeya.Engine.Core;
using Lumeya.Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Lumeya.Desktop.Platform;

/// <summary>The desktop's answers to the device calls: the system opener, quit, network state, gamepad rumble.</summary>
internal sealed class DesktopHostServices : IHostServices
{
    const double NetworkRecheckSeconds = 2;

    readonly Action quit;
    readonly Action<int> setFrameRate;
    readonly Stopwatch clock = Stopwatch.StartNew();
    double networkCheckedAt = double.NegativeInfinity;
    bool networkReachable;
    double rumbleEndsAt = -1;

    public DesktopHostServices(Action quit, Action<int> setFrameRate)
    {
        this.quit = quit;
        this.setFrameRate = setFrameRate;
    }

    public bool OpenUrl(string url)
    {
        // Only whole addresses go to the opener: never a bare word it could take for an option.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            Log.Warn($"Not an address, not opened: {url}");
            return false;
        }
        if (!HasHandler(uri.Scheme)) return false;
        return StartOpener(url);
    }

    /// <summary>Whether the system has a handler for an address scheme (web addresses always do).</summary>
    static bool HasHandler(string scheme)
    {
        if (scheme is "http" or "https") return true;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                using var key = Microsoft.Win32.Registry.ClassesRoot.OpenSubKey(scheme);
                return key?.GetValue("URL Protocol") != null;
            }
            if (OperatingSystem.IsMacOS()) return true; // the opener itself reports a scheme it cannot open
            var psi = new ProcessStartInfo("xdg-mime") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
            psi.ArgumentList.Add("query");
            psi.ArgumentList.Add("default");
            psi.ArgumentList.Add("x-scheme-handler/" + scheme);
            using var p = Process.Start(psi);
            if (p == null) return false;
            var answer = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(2000)) { p.Kill(); return false; }
            return p.ExitCode == 0 && answer.Trim().Length > 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            return false;
        }
    }

    /// <summary>Whether <see cref="OpenImage"/> starts the image viewer; when not, the request is only recorded.</summary>
    public bool OpensImages { get; set; } = true;
    /// <summary>The images asked to be opened, in order.</summary>
    public List<string> ImageRequests { get; } = new();

    /// <summary>Opens an image in the system's image viewer through the address opener, once per request.</summary>
    public void OpenImage(string path)
    {
        ImageRequests.Add(path);
        if (!OpensImages)
        {
            Log.Info($"Image viewer not opened for a scripted run: {path}");
            return;
        }
        if (!File.Exists(path))
        {
            Log.Warn($"No image to open: {path}");
            return;
        }
        StartOpener(Path.GetFullPath(path));
    }

    /// <summary>
    /// Shows a file in the file manager with the file selected: Explorer's and Finder's select options, and on
    /// other systems the freedesktop file manager call, else the folder opened. Off the frame loop.
    /// </summary>
    public void ShowInFolder(string path)
    {
        if (!OpensImages)
        {
            Log.Info($"File manager not opened for a scripted run: {path}");
            return;
        }
        if (!File.Exists(path))
        {
            Log.Warn($"No file to show: {path}");
            return;
        }
        var full = Path.GetFullPath(path);
        if (OperatingSystem.IsWindows()) { Start("explorer", "/select," + full); return; }
        if (OperatingSystem.IsMacOS()) { Start("open", "-R", full); return; }
        var folder = Path.GetDirectoryName(full)!;
        _ = Task.Run(() =>
        {
            if (Run(5000, "dbus-send", "--session", "--print-reply", "--dest=org.freedesktop.FileManager1", "--type=method_call",
                    "/org/freedesktop/FileManager1", "org.freedesktop.FileManager1.ShowItems",
                    "array:string:" + new Uri(full).AbsoluteUri, "string:")) return;
            StartOpener(folder);
        });
    }

    /// <summary>Moves a file to the system's trash.</summary>
    public bool MoveToTrash(string path) => DesktopTrash.Move(path);

    static bool StartOpener(string target)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        return Start(opener, target);
    }

    /// <summary>Starts a program with an argument list (no shell).</summary>
    static bool Start(string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            return p != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"Could not open {args[^1]}: {e.Message}");
            return false;
        }
    }

    /// <summary>Runs a program to its end (at most <paramref name="timeoutMs"/>); true when it exited with 0.</summary>
    static bool Run(int timeoutMs, string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi);
            if (p == null) return false;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(timeoutMs)) { p.Kill(); return false; }
            return p.ExitCode == 0;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return false;
        }
    }

    public void Quit() => quit();

    public bool NetworkReachable
    {
        get
        {
            double now = clock.Elapsed.TotalSeconds;
            if (now - networkCheckedAt >= NetworkRecheckSeconds)
            {
                networkCheckedAt = now;
                networkReachable = AnyNetworkUp();
            }
            return networkReachable;
        }
    }

    /// <summary>An up interface other than loopback (one with a gateway is the usual case).</summary>
    static bool AnyNetworkUp()
    {
        try
        {
            foreach (var ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus != OperationalStatus.Up) continue;
                if (ni.NetworkInterfaceType is NetworkInterfaceType.Loopback) continue;
                return true;
            }
        }
        catch (NetworkInformationException) { }
        return false;
    }

    public void SetTargetFrameRate(int fps) => setFrameRate(fps);

    /// <summary>What answers a full-screen advert request (the game's house interstitial).</summary>
    public Action? FullScreenAdvert { get; set; }

    public void ShowFullScreenAdvert()
    {
        try { FullScreenAdvert?.Invoke(); }
        catch (Exception e) { Log.Warn("Full-screen advert failed: " + e.Message); }
    }

    public void ScanMedia(string path) => Log.Info($"Media scan of {path} (nothing to do on a desktop)");

    public void Vibrate(float seconds)
    {
        if (!GamePad.GetState(PlayerIndex.One).IsConnected) return;
        if (GamePad.SetVibration(PlayerIndex.One, 0.6f, 0.6f))
            rumbleEndsAt = clock.Elapsed.TotalSeconds + Math.Max(0.05, seconds);
    }

    /// <summary>Stops a rumble whose time is up; called once a frame.</summary>
    public void Update()
    {
        if (rumbleEndsAt < 0 || clock.Elapsed.TotalSeconds < rumbleEndsAt) return;
        rumbleEndsAt = -1;
        GamePad.SetVibration(PlayerIndex.One, 0, 0);
    }
}
