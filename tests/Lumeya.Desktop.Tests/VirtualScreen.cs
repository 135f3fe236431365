using System.Diagnostics;

namespace Lumeya.Desktop.Tests;

/// <summary>
/// The X display a class of window tests draws on: the session's own when DISPLAY is set, else a virtual
/// screen started for the class (Xvfb picks a free display and reports it once it accepts clients). Each
/// class has its own, so classes run side by side.
/// </summary>
public class VirtualScreen : IDisposable
{
    readonly Process? xvfb;

    public string Display { get; }

    public VirtualScreen() : this(shareSessionDisplay: true) { }

    protected VirtualScreen(bool shareSessionDisplay)
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (shareSessionDisplay && !string.IsNullOrEmpty(existing)) { Display = existing; return; }

        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        try { xvfb = Process.Start(psi)!; }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException("Xvfb is not installed (apt-get install xvfb)", e);
        }
        _ = xvfb.StandardError.ReadToEndAsync();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || string.IsNullOrWhiteSpace(line.Result))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not report a display");
        }
        Display = ":" + line.Result.Trim();
    }

    public Dictionary<string, string?> Env(params (string Key, string? Value)[] more)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = Display };
        foreach (var (k, v) in more) env[k] = v;
        return env;
    }

    public void Dispose()
    {
        if (xvfb == null || xvfb.HasExited) return;
        xvfb.Kill();
        xvfb.WaitForExit(10_000);
        xvfb.Dispose();
    }
}

/// <summary>
/// A virtual screen no other test draws on, even when DISPLAY is set: for tests that move the screen's one
/// pointer or look windows up by name.
/// </summary>
public sealed class OwnVirtualScreen : VirtualScreen
{
    public OwnVirtualScreen() : base(shareSessionDisplay: false) { }
}

/// <summary>Tests that change the engine's process-wide state (scenes, art, the log) take turns.</summary>
[CollectionDefinition(Name)]
public sealed class EngineStateCollection
{
    public const string Name = "engine state";
}
