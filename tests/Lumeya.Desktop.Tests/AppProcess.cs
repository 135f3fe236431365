/*
 * Starts the built game, or a helper program, as a child process and gathers its exit code and
 * printed text for the tests. Start launches the game and returns a Running, which begins reading
 * both output streams at once; Finish waits for the end and turns them into a Result. Run does
 * both and disposes the process. A test that must act while the game is up uses Start, WaitForLog
 * and Finish itself, and disposes the Running afterwards.
 */
using System.Diagnostics;

namespace Lumeya.Desktop.Tests;

/// <summary>Runs the built game as its own process and collects what it printed.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Out, string Err)
    {
        /// <summary>
        /// Handles both line endings: "a\r\nb\r\n" gives "a" and "b".
        /// </summary>
        public IEnumerable<string> ErrLines => Err.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => l.TrimEnd('\r'));
    }

    /// <summary>A started game; <see cref="Finish"/> waits for its end.</summary>
    public sealed class Running : IDisposable
    {
        readonly Process process;
        readonly Task<string> stdout, stderr;
        /// <summary>
        /// The arguments joined by spaces, used to name the run in the timeout message.
        /// </summary>
        readonly string what;

        internal Running(Process process, string what)
        {
            this.process = process;
            this.what = what;
            // Both streams are drained from the start, since a child that fills an unread pipe
            // blocks and would not end.
            stdout = process.StandardOutput.ReadToEndAsync();
            stderr = process.StandardError.ReadToEndAsync();
        }

        public bool HasExited => process.HasExited;

        /// <summary>Waits until the log in <paramref name="dataDir"/> holds <paramref name="text"/>; fails when the game ends first or 60 s pass.</summary>
        public void WaitForLog(string dataDir, string text)
        {
            var log = Path.Combine(dataDir, "log.txt");
            var wait = Stopwatch.StartNew();
            // The log is looked at before the process, so text already written passes even when
            // the game has ended.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains(text)))
            {
                Assert.False(process.HasExited, $"the game ended before logging '{text}'");
                Assert.True(wait.Elapsed < TimeSpan.FromSeconds(60), $"'{text}' was not logged within 60 s");
                Thread.Sleep(50);
            }
        }

        public Result Finish(int timeoutSeconds = 120)
        {
            if (!process.WaitForExit(timeoutSeconds * 1000))
            {
                // Child processes go too, as one that inherited stderr could hold it open and keep
                // stderr.Result below waiting.
                process.Kill(entireProcessTree: true);
                process.WaitForExit();
                throw new TimeoutException($"Lumeya {what} did not finish within {timeoutSeconds} s; stderr: {stderr.Result}");
            }
            process.WaitForExit();
            // Each Result blocks until its stream closes, so the text is complete.
            return new Result(process.ExitCode, stdout.Result, stderr.Result);
        }

        public void Dispose()
        {
            // Ends a game that a failed assertion left running; after Finish just the handle is
            // released.
            if (!process.HasExited) { process.Kill(entireProcessTree: true); process.WaitForExit(); }
            process.Dispose();
        }
    }

    static string AppHost => Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "Lumeya.exe" : "Lumeya");

    /// <summary>
    /// Entries in env are laid over the inherited environment, and a null value leaves that
    /// variable out, as the tests do with DISPLAY.
    /// </summary>
    public static Running Start(IEnumerable<string> args, IDictionary<string, string?>? env = null)
    {
        var psi = new ProcessStartInfo(AppHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // ArgumentList quotes each argument by itself, so one with spaces stays whole.
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (env != null)
            foreach (var (k, v) in env) psi.Environment[k] = v;
        return new Running(Process.Start(psi)!, string.Join(' ', psi.ArgumentList));
    }

    public static Result Run(IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 120)
    {
        // Disposed even when Finish throws.
        using var running = Start(args, env);
        return running.Finish(timeoutSeconds);
    }

    /// <summary>Runs a helper program to its end and returns what it printed; throws when it fails.</summary>
    public static string Tool(IDictionary<string, string?> env, string program, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in env) psi.Environment[k] = v;
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Read in the background while stdout is read below, so neither pipe can fill up and stall
        // the program.
        var err = p.StandardError.ReadToEndAsync();
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(60_000)) { p.Kill(); throw new TimeoutException($"{program} did not finish"); }
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed: {err.Result}");
        return output;
    }
}
