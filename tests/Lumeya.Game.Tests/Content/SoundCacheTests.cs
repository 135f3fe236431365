using Lumeya.Content;
using Lumeya.Content.Assets;
using Lumeya.Content.Audio;
using Lumeya.TestKit;
using Xunit;

namespace Lumeya.Game.Tests.Content;

/// <summary>Sounds are made once: kept on disk by their recipe's code, made in the background, never while a scene is built.</summary>
public sealed class SoundCacheTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "lumeya-sounds-" + Guid.NewGuid().ToString("N"));

    public SoundCacheTests()
    {
        SoundCache.Clear();
        SoundCache.Folder = folder;
    }

    public void Dispose()
    {
        SoundCache.Clear();
        SoundCache.Folder = null;
        try { Directory.Delete(folder, true); } catch (DirectoryNotFoundException) { }
    }

    static string[] Files(string dir) => Directory.Exists(dir) ? Directory.GetFiles(dir, "sound-*.f32") : Array.Empty<string>();

    [Fact]
    public void A_made_sound_is_kept_on_disk_and_read_back_exactly_and_a_damaged_file_is_made_again()
    {
        var made = SoundCache.Get("pop");
        Assert.Equal(SoundBank.Get("pop"), made);
        var file = Assert.Single(Files(folder));

        SoundCache.Clear();
        Assert.Equal(made, SoundCache.Get("pop"));

        // what is on disk is what is played: a file of other samples under the key is taken as it is
        var other = new float[made.Length];
        other[10] = 0.5f;
        SoundCache.Clear();
        WriteLike(file, other);
        Assert.Equal(other, SoundCache.Get("pop"));

        File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]); // cut short
        SoundCache.Clear();
        Assert.Equal(made, SoundCache.Get("pop"));
        Assert.Equal(made.Length * 4 + 8, new FileInfo(file).Length);
    }

    static void WriteLike(string file, float[] samples)
    {
        var data = File.ReadAllBytes(file);
        Buffer.BlockCopy(samples, 0, data, 8, samples.Length * 4);
        File.WriteAllBytes(file, data);
    }

    [Fact]
    public void Every_sound_has_a_key_of_its_own_drawn_from_its_recipes_code()
    {
        var keys = SoundBank.Names.Select(SoundCache.Key).ToList();
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.Equal(keys, SoundBank.Names.Select(SoundCache.Key)); // the same build gives the same keys

        // the recipes are read: no sound falls back to the build's identity, and recipes sharing the levelling
        // but not their synthesis differ
        var build = typeof(SoundBank).Module.ModuleVersionId.ToString("N");
        Assert.All(SoundBank.Names, n => Assert.NotEqual(build, RecipeFingerprint.Of(n)));
        Assert.Equal(SoundBank.Names.Count, SoundBank.Names.Select(RecipeFingerprint.Of).Distinct().Count());
    }

    [Fact]
    public void Prepared_sounds_are_made_in_the_background_and_one_asked_for_early_is_made_at_once_and_counted()
    {
        SoundCache.Prepare(new[] { "chime", "coin" });
        SoundCache.WaitForPrepared();
        Assert.True(SoundCache.IsReady("chime") && SoundCache.IsReady("coin"));
        Assert.Equal(0, SoundCache.Waits);
        Assert.Equal(2, Files(folder).Length);

        Assert.False(SoundCache.IsReady("tick"));
        Assert.NotEmpty(SoundCache.Get("tick"));
        SoundCache.Get("chime");
        Assert.Equal(new[] { "tick" }, SoundCache.WaitedFor);
        Assert.Empty(SoundCache.Get("no such sound"));
    }

    [Fact]
    public void Opening_a_dress_up_scene_makes_only_the_sounds_it_plays_not_the_sixteen_it_holds()
    {
        using var h = new GameHarness();
        GameScenes.RegisterAll();
        SoundCache.Clear();
        Sounds.Clear();
        h.Load(GameScenes.DressUpStart);
        h.Step();

        var played = h.Sounds.Select(r => r.ClipName).Distinct().Order().ToArray();
        Assert.Contains("music_dressup", played);
        Assert.InRange(played.Length, 1, 3);
        Assert.Equal(played, SoundBank.Names.Where(SoundCache.IsReady).Order());
        Assert.Equal(played, SoundCache.WaitedFor.Order());
    }
}
