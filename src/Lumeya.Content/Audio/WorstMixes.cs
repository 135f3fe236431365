using Lumeya.Content.Assets;
using Lumeya.Engine.Audio;

namespace Lumeya.Content.Audio;

/// <summary>
/// The loudest the game can play at once: in each scene its music with the loops that can run under it, and its
/// loudest effects started together, all at full volume, mixed as the sound device is fed.
/// </summary>
public static class WorstMixes
{
    /// <summary>One scene's music, its loops, and the effects it can play over them.</summary>
    public sealed record Scene(string Name, string Music, string[] Loops, string[] Effects);

    public static IReadOnlyList<Scene> Scenes { get; } = new Scene[]
    {
        new("levels-water", "music_levels", new[] { "water" }, LevelEffects()),
        new("levels-bubbling", "music_levels", new[] { "bubbling" }, LevelEffects()),
        new("dressup", "music_dressup", new[] { "foam", "ticking" },
            new[] { "click", "sparkle", "tool_pick", "spray_pick", "tweezers", "groom_voice_1", "groom_voice_2", "groom_voice_3", "groom_voice_4" }),
        new("dressup-brows", "music_dressup", new[] { "brow_brush" }, new[] { "click", "sparkle", "tool_pick", "tweezers" }),
        new("wedding", "music_wedding", new[] { "wedding_ambience" },
            new[] { "click", "sparkle", "shutter", "groom_voice_1", "groom_voice_2", "groom_voice_3", "groom_voice_4" }),
    };

    static string[] LevelEffects() => new[]
    {
        "click", "wobble", "chime", "win", "lose", "knife", "chew", "sip", "doorbell", "stove_click", "chirp", "quack",
        "bark", "meow", "squeak", "ribbit", "moo", "pop", "swoosh", "tick", "coin", "unlock",
    };

    /// <summary>The scene's <paramref name="count"/> loudest effects: by their loudness target, then by true peak.</summary>
    public static string[] Loudest(Scene scene, int count = 3) =>
        scene.Effects.OrderByDescending(e => SoundBank.OneShotTargets[e]).ThenByDescending(e => Loudness.TruePeak(SoundBank.Get(e)))
            .ThenBy(e => e, StringComparer.Ordinal).Take(count).ToArray();

    /// <summary>
    /// The stream the device would take: the music and loops start together and run for <paramref name="lead"/>
    /// seconds, then the effects start on one instant (or, with their <paramref name="offsets"/> in frames, a little
    /// apart); the stream ends a second after the longest effect. Interleaved, <see cref="Mixer.StreamChannels"/> channels.
    /// </summary>
    public static float[] Render(string music, IReadOnlyList<string> loops, IReadOnlyList<string> effects, double lead = 1.0,
        IReadOnlyList<int>? offsets = null)
    {
        var mixer = new Mixer(Mixer.StreamRate);
        mixer.Play(Sounds.Get(music), 1f, loop: true);
        foreach (var l in loops) mixer.Play(Sounds.Get(l), 1f, loop: true);
        int frames = 0, longest = 0;
        for (int i = 0; i < effects.Count; i++)
            longest = Math.Max(longest, (offsets?[i] ?? 0) + Sounds.Get(effects[i]).Samples.Length);
        int startAt = (int)(lead * Mixer.StreamRate), total = startAt + longest + Mixer.StreamRate;
        var stream = new float[total * Mixer.StreamChannels];
        var pending = Enumerable.Range(0, effects.Count).ToList();
        while (frames < total)
        {
            // the device mixes a period at a time; an effect starts on its own frame
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                int e = pending[i];
                if (startAt + (offsets?[e] ?? 0) > frames) continue;
                mixer.Play(Sounds.Get(effects[e]), 1f, loop: false);
                pending.RemoveAt(i);
            }
            int n = Math.Min(Period, total - frames);
            int next = pending.Count == 0 ? n : Math.Min(n, Math.Max(1, pending.Min(e => startAt + (offsets?[e] ?? 0)) - frames));
            mixer.Render(stream.AsSpan(frames * Mixer.StreamChannels, next * Mixer.StreamChannels), Mixer.StreamChannels);
            frames += next;
        }
        return stream;
    }

    /// <summary>Frames the device mixes at a time (20 ms).</summary>
    public const int Period = Mixer.StreamRate / 50;
}
