using Lumeya.Content.Audio;
using Lumeya.Engine.Audio;
using Lumeya.Engine.Core;

namespace Lumeya.Content.Assets;

/// <summary>
/// The game's sounds as clips, shared by name. A clip's samples come from the <see cref="SoundCache"/> when it is
/// first played, so building a scene never waits for its sounds.
/// </summary>
public static class Sounds
{
    static readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);

    /// <summary>The clip of a sound-bank name; an unknown name logs one error and gives a silent clip.</summary>
    public static AudioClip Get(string name)
    {
        if (clips.TryGetValue(name, out var clip)) return clip;
        if (SoundBank.Names.Contains(name)) clip = AudioClip.Lazy(name, () => SoundCache.Get(name), SoundBank.SampleRate, 1);
        else
        {
            Log.Error($"Sound '{name}' is not in the sound bank");
            clip = new AudioClip(name, Array.Empty<float>(), SoundBank.SampleRate, 1);
        }
        clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Every sound, those a run starting at <paramref name="startScene"/> may play first at the front: the dress-up
    /// section's (its first scene plays music at once, and the launcher leads straight to it), else the level game's music.
    /// </summary>
    public static IEnumerable<string> StartOrder(string startScene)
    {
        bool dressUp = startScene == GameScenes.LauncherScene || Lumeya.Content.DressUp.Common.DressUpScenes.IsSectionScene(startScene);
        var first = dressUp ? Lumeya.Content.DressUp.Common.DressUpKit.SoundNames : new[] { "music_levels", "click" };
        return first.Concat(SoundBank.Names).Distinct();
    }

    /// <summary>Forgets the clips made so far (the next Get makes new ones from the sound cache).</summary>
    public static void Clear() => clips.Clear();
}
