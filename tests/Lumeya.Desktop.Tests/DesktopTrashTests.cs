/*
 * Checks moving a file to the trash and finding the trash folder, inside a temporary folder so the
 * user's own trash is untouched. Photo writes a file at one fixed path, and the tests compare the
 * moved file and its record with exact text.
 */
using Lumeya.Desktop.Platform;

namespace Lumeya.Desktop.Tests;

/// <summary>The freedesktop trash the album deletes into: the file moves under a free name and a record says where it was.</summary>
public sealed class DesktopTrashTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "lumeya-trash-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Sits under "data" because one test names that folder as XDG_DATA_HOME and expects Trash
    /// below it. It is not created here, so the move has to make it.
    /// </summary>
    string Trash => Path.Combine(dir, "data", "Trash");

    /// <summary>
    /// The space and accented letters in the name force the record's path to be escaped.
    /// </summary>
    public DesktopTrashTests() => Directory.CreateDirectory(Path.Combine(dir, "Ảnh cưới"));

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Reusing the same path lets a second call create the name clash.
    /// </summary>
    string Photo(string text)
    {
        var path = Path.Combine(dir, "Ảnh cưới", "Lumeya_01000012182026.png");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void A_file_goes_into_files_with_its_record_and_a_second_of_the_same_name_takes_the_next_free_name()
    {
        var when = new DateTime(2027, 1, 3, 13, 43, 58);
        var first = Photo("first");
        Assert.True(DesktopTrash.MoveToFreedesktopTrash(first, Trash, when));
        Assert.False(File.Exists(first));
        Assert.Equal("first", File.ReadAllText(Path.Combine(Trash, "files", "Lumeya_01000012182026.png")));
        // Escaping piece by piece keeps the slashes, while a space becomes %20.
        var escaped = string.Join("/", first.Split('/').Select(Uri.EscapeDataString));
        Assert.Equal("[Trash Info]\nPath=" + escaped + "\nDeletionDate=2027-01-03T13:43:58\n",
            File.ReadAllText(Path.Combine(Trash, "info", "Lumeya_01000012182026.png.trashinfo")));

        var second = Photo("second");
        Assert.True(DesktopTrash.MoveToFreedesktopTrash(second, Trash, when));
        // The number goes before the extension, so the file is still a .png.
        Assert.Equal("second", File.ReadAllText(Path.Combine(Trash, "files", "Lumeya_01000012182026.2.png")));
        Assert.True(File.Exists(Path.Combine(Trash, "info", "Lumeya_01000012182026.2.png.trashinfo")));

        Assert.False(DesktopTrash.MoveToFreedesktopTrash(second, Trash, when)); // gone already
    }

    [Fact]
    public void The_trash_is_in_the_data_home_the_environment_names_else_in_the_users_local_share()
    {
        // Environment variables belong to the whole process, so the old value is restored even
        // when an assert fails.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", Path.Combine(dir, "data"));
            Assert.Equal(Trash, DesktopTrash.FreedesktopTrashFolder("/home/bride"));
            // An empty or relative value counts as unset and leads to the local share.
            foreach (var unusable in new[] { "", "relative/share" })
            {
                Environment.SetEnvironmentVariable("XDG_DATA_HOME", unusable);
                Assert.Equal("/home/bride/.local/share/Trash", DesktopTrash.FreedesktopTrashFolder("/home/bride"));
            }
        }
        finally { Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved); }
    }
}
