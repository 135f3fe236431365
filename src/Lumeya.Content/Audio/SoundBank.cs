using Lumeya.Content.Audio.Recipes;
using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio;

/// <summary>
/// Every sound in the game, synthesised on first request and kept. Mono float samples in [-1, 1] at
/// <see cref="SampleRate"/>; the same name always gives the same samples. An unknown name gives an empty clip.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    private const float EffectPeak = 0.8f;
    private const float MusicPeak = 0.35f;
    private const double LoopCrossfade = 0.25;

    private static readonly (string Name, bool Loop, Func<float[]> Make)[] Recipes =
    {
        ("click", false, () => OneShot(UiSounds.Click(), 0.6f)),
        ("wobble", false, () => OneShot(UiSounds.Wobble())),
        ("chime", false, () => OneShot(UiSounds.Chime())),
        ("win", false, () => OneShot(UiSounds.Win())),
        ("lose", false, () => OneShot(UiSounds.Lose())),
        ("water", true, () => Loop(KitchenSounds.WaterTake(3.0, LoopCrossfade), 0.5f)),
        ("knife", false, () => OneShot(KitchenSounds.Knife())),
        ("chew", false, () => OneShot(KitchenSounds.Chew())),
        ("sip", false, () => OneShot(KitchenSounds.Sip(), 0.6f)),
        ("doorbell", false, () => OneShot(KitchenSounds.Doorbell())),
        ("stove_click", false, () => OneShot(KitchenSounds.StoveClick())),
        ("bubbling", true, () => Loop(KitchenSounds.BubblingTake(3.0, LoopCrossfade), 0.55f)),
        ("chirp", false, () => OneShot(AnimalSounds.Chirp(), 0.6f)),
        ("quack", false, () => OneShot(AnimalSounds.Quack())),
        ("bark", false, () => OneShot(AnimalSounds.Bark())),
        ("meow", false, () => OneShot(AnimalSounds.Meow())),
        ("squeak", false, () => OneShot(AnimalSounds.Squeak())),
        ("ribbit", false, () => OneShot(AnimalSounds.Ribbit())),
        ("moo", false, () => OneShot(AnimalSounds.Moo())),
        ("pop", false, () => OneShot(UiSounds.Pop())),
        ("swoosh", false, () => OneShot(UiSounds.Swoosh(), 0.6f)),
        ("tick", false, () => OneShot(UiSounds.Tick(), 0.6f)),
        ("coin", false, () => OneShot(UiSounds.Coin(), 0.6f)),
        ("unlock", false, () => OneShot(UiSounds.Unlock())),
        ("music_levels", true, () => Music(Tunes.Levels())),
        ("music_dressup", true, () => Music(Tunes.Dressup())),
    };

    private static readonly Dictionary<string, float[]> Cache = new();
    private static readonly object Gate = new();

    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Recipes.Select(r => r.Name).ToArray());

    /// <summary>The samples for <paramref name="name"/>, made once and shared; do not modify them.</summary>
    public static float[] Get(string name)
    {
        int index = IndexOf(name);
        if (index < 0) return Array.Empty<float>();
        lock (Gate)
        {
            if (!Cache.TryGetValue(name, out var samples))
            {
                samples = Clip.Clamp(Recipes[index].Make());
                Cache[name] = samples;
            }
            return samples;
        }
    }

    /// <summary>True for sounds meant to repeat without a gap (ambience and music).</summary>
    public static bool IsLoop(string name)
    {
        int index = IndexOf(name);
        return index >= 0 && Recipes[index].Loop;
    }

    private static int IndexOf(string? name)
    {
        if (name is null) return -1;
        for (int i = 0; i < Recipes.Length; i++)
            if (Recipes[i].Name == name) return i;
        return -1;
    }

    private static float[] OneShot(float[] x, float peak = EffectPeak) => Clip.FadeEnds(Clip.Normalize(x, peak));

    private static float[] Loop(float[] take, float peak) =>
        Clip.Normalize(Clip.SeamlessLoop(take, Clip.Samples(LoopCrossfade)), peak);

    private static float[] Music(float[] x) => Clip.Normalize(x, MusicPeak);
}
