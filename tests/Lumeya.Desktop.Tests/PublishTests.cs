using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json;

namespace Lumeya.Desktop.Tests;

/// <summary>
/// The folder a player installs: published self-contained, it plays on a machine without the SDK, and its
/// script puts the game in the user's application menu.
/// </summary>
public sealed class PublishTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-publish-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Lumeya.slnx"))) return d.FullName;
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    static (int Code, string Out, string Err) Run(ProcessStartInfo psi, int timeoutSeconds)
    {
        psi.RedirectStandardOutput = psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{psi.FileName} did not finish within {timeoutSeconds} s");
        }
        p.WaitForExit();
        return (p.ExitCode, output.Result, err.Result);
    }

    [Fact]
    public void A_published_linux_folder_plays_level_1_with_no_dotnet_on_the_path()
    {
        if (!OperatingSystem.IsLinux() || RuntimeInformation.OSArchitecture != Architecture.X64) return;
        var output = Path.Combine(dir, "Lumeya game");
        // the build goes to a folder of its own, so the projects' usual output is left alone
        var publish = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet");
        foreach (var a in new[] { "publish", Path.Combine(RepoRoot(), "src", "Lumeya.Desktop"), "-c", "Release", "-r", "linux-x64",
                     "--self-contained", "--artifacts-path", Path.Combine(dir, "build"), "-o", output, "-nologo" })
            publish.ArgumentList.Add(a);
        var built = Run(publish, 600);
        Assert.True(built.Code == 0, built.Out + built.Err);

        // the runtime is inside the folder, not looked up on the machine
        using (var config = JsonDocument.Parse(File.ReadAllText(Path.Combine(output, "Lumeya.runtimeconfig.json"))))
            Assert.True(config.RootElement.GetProperty("runtimeOptions").TryGetProperty("includedFrameworks", out _));
        Assert.True(File.Exists(Path.Combine(output, "libcoreclr.so")));
        Assert.DoesNotContain(Directory.GetFiles(output, "*.pdb"), f => Path.GetFileName(f).StartsWith("lib", StringComparison.Ordinal));
        // the game's own code is precompiled, so the window does not wait for the JIT
        foreach (var dll in new[] { "Lumeya.dll", "Lumeya.Engine.dll", "Lumeya.Game.dll", "Lumeya.Content.dll" })
        {
            using var pe = new System.Reflection.PortableExecutable.PEReader(File.OpenRead(Path.Combine(output, dll)));
            Assert.True(pe.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size > 0, dll + " is not precompiled");
        }

        // a bare environment: an empty PATH, no SDK variables, a runtime folder that holds nothing
        var empty = Directory.CreateDirectory(Path.Combine(dir, "nothing")).FullName;
        var play = new ProcessStartInfo(Path.Combine(output, "Lumeya")) { WorkingDirectory = empty };
        foreach (var a in new[] { "--headless", "--autoplay", "1" }) play.ArgumentList.Add(a);
        play.Environment.Clear();
        play.Environment["PATH"] = empty;
        play.Environment["HOME"] = empty;
        play.Environment["DOTNET_ROOT"] = empty;
        var r = Run(play, 300);

        Assert.True(r.Code == 0, r.Err);
        Assert.StartsWith("level 1: won", r.Out.Trim());
        Assert.DoesNotContain("ERROR ", r.Err);

        // the script in the folder adds the game to the user's menu, with its icon
        var menu = Path.Combine(dir, "share");
        var install = new ProcessStartInfo(Path.Combine(output, "install-desktop-entry.sh"));
        install.Environment["XDG_DATA_HOME"] = menu;
        var installed = Run(install, 60);
        Assert.True(installed.Code == 0, installed.Err);
        var entry = File.ReadAllLines(Path.Combine(menu, "applications", "lumeya.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        Assert.Contains($"Exec=\"{output}/Lumeya\"", entry);
        Assert.Contains("Icon=lumeya", entry);
        Assert.Contains("StartupWMClass=Lumeya", entry);
        Assert.Equal(File.ReadAllBytes(Path.Combine(output, "Art", "App", "icon.svg")),
            File.ReadAllBytes(Path.Combine(menu, "icons", "hicolor", "scalable", "apps", "lumeya.svg")));
    }
}
