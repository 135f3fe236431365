/*
 * Checks that saves of one file from several threads at once do not fail, mix or leave temporary
 * files.
 */
using Lumeya.Engine.Platform;
using Xunit;

namespace Lumeya.Engine.Tests.Platform;

public class AtomicFileTests
{
    [Fact]
    public void Threads_saving_the_same_file_at_once_each_succeed_and_leave_one_whole_copy_and_no_temporary_file()
    {
        var dir = Directory.CreateTempSubdirectory("lumeya-atomic-").FullName;
        try
        {
            var path = Path.Combine(dir, "picture.rgba.z");
            // Each copy repeats a single byte value, so a file pieced together from two writers
            // matches none of them.
            var copies = Enumerable.Range(0, 16).Select(i => Enumerable.Repeat((byte)i, 64 * 1024).ToArray()).ToArray();
            // Parallel.For rethrows what a save throws, so one failed write fails the test.
            Parallel.For(0, 200, new ParallelOptions { MaxDegreeOfParallelism = 8 }, i => AtomicFile.Write(path, copies[i % copies.Length]));
            var saved = File.ReadAllBytes(path);
            Assert.Contains(copies, c => c.AsSpan().SequenceEqual(saved));
            Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
