/*
 * Parses the command line and exits with a usage error, 0 after help, or the launch's own result.
 */
using Lumeya.Desktop.Hosting;

namespace Lumeya.Desktop;

internal static class Program
{
    static int Main(string[] args)
    {
        // Stays first, since the heap limit must precede other threads.
        Platform.NativeHeap.FewHeaps();
        if (!LaunchOptions.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"lumeya: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return Launch.BadUsage;
        }
        return options.HelpShown ? 0 : Launch.Run(options);
    }
}
