using Lumeya.Content.Audio.Recipes;
using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio;

/// <summary>
/// Every sound in the game, synthesised on first request and kept. Mono float samples in [-1, 1] at
/// <see cref="SampleRate"/>; the same name always gives the same samples. An unknown name gives an empty clip.
/// Levels are set by loudness, not by peak: effects sit at one short-term loudness (<see cref="EffectLoudness"/>)
/// under a peak ceiling, with a few deliberate exceptions; music and loops sit well below them, so any music,
/// loop and effect played together keep headroom.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;

    /// <summary>Short-term loudness (LUFS) of an ordinary effect.</summary>
    public const double EffectLoudness = -18;
    /// <summary>Highest sample of any effect (dBFS).</summary>
    public const double EffectCeiling = -5;
    /// <summary>Loudness of the background tunes.</summary>
    public const double MusicLoudness = -27;
    /// <summary>Highest sample of a tune or loop (dBFS).</summary>
    public const double LoopCeiling = -12;

    private const double LoopCrossfade = 0.25;

    private static readonly (string Name, bool Loop, Func<float[]> Make)[] Recipes =
    {
        // a button click is heard all the time: quieter than the rest
        ("click", false, () => Effect(UiSounds.Click(), -22)),
        ("wobble", false, () => Effect(UiSounds.Wobble())),
        ("chime", false, () => Effect(UiSounds.Chime())),
        // the win stands out; the lose jingle is softer than it, never louder
        ("win", false, () => Effect(UiSounds.Win(), -15)),
        ("lose", false, () => Effect(UiSounds.Lose(), -19)),
        ("water", true, () => Ambience(KitchenSounds.WaterTake(3.0, LoopCrossfade), -25)),
        ("knife", false, () => Effect(KitchenSounds.Knife())),
        ("chew", false, () => Effect(KitchenSounds.Chew())),
        ("sip", false, () => Effect(KitchenSounds.Sip())),
        ("doorbell", false, () => Effect(KitchenSounds.Doorbell())),
        ("stove_click", false, () => Effect(KitchenSounds.StoveClick())),
        ("bubbling", true, () => Ambience(KitchenSounds.BubblingTake(3.0, LoopCrossfade), -25)),
        ("chirp", false, () => Effect(AnimalSounds.Cluck())),
        ("quack", false, () => Effect(AnimalSounds.Quack())),
        ("bark", false, () => Effect(AnimalSounds.Bark())),
        ("meow", false, () => Effect(AnimalSounds.Meow())),
        ("squeak", false, () => Effect(AnimalSounds.Squeak())),
        ("ribbit", false, () => Effect(AnimalSounds.Ribbit())),
        ("moo", false, () => Effect(AnimalSounds.Moo())),
        ("pop", false, () => Effect(UiSounds.Pop())),
        ("swoosh", false, () => Effect(UiSounds.Swoosh())),
        // the countdown tick repeats every second: a little under the others
        ("tick", false, () => Effect(UiSounds.Tick(), -20)),
        ("coin", false, () => Effect(UiSounds.Coin())),
        ("unlock", false, () => Effect(UiSounds.Unlock())),
        ("music_levels", true, () => Music(Tunes.Levels())),
        ("music_dressup", true, () => Music(Tunes.Dressup())),
        ("music_wedding", true, () => Music(Tunes.Wedding())),
        // the dress-up section's tools, room and camera
        ("foam", true, () => Ambience(DressUpSounds.FoamTake(1.5, LoopCrossfade), -26)),
        ("tool_pick", false, () => Effect(DressUpSounds.ToolPick(), -20)),
        ("spray_pick", false, () => Effect(DressUpSounds.SprayPick())),
        ("brow_brush", true, () => Ambience(DressUpSounds.BrowBrushTake(1.0, LoopCrossfade), -27)),
        ("tweezers", false, () => Effect(DressUpSounds.Tweezers(), -20)),
        ("ticking", true, () => Ticks(DressUpSounds.Ticking(), -27)),
        ("wedding_ambience", true, () => Ambience(DressUpSounds.WeddingAmbienceTake(8.0, 0.5), -33, crossfade: 0.5)),
        ("groom_voice_1", false, () => Effect(VoiceSounds.Hey())),
        ("groom_voice_2", false, () => Effect(VoiceSounds.Yay())),
        ("groom_voice_3", false, () => Effect(VoiceSounds.Hum())),
        ("groom_voice_4", false, () => Effect(VoiceSounds.Chuckle())),
        ("shutter", false, () => Effect(DressUpSounds.Shutter())),
        // a reward: brighter than the rest, like the win
        ("sparkle", false, () => Effect(DressUpSounds.Sparkle(), -16)),
    };

    // one lazy value per sound: asking for one never waits for another being made on another thread
    private static readonly Lazy<float[]>[] Made =
        Recipes.Select(r => new Lazy<float[]>(() => Clip.Clamp(r.Make()), LazyThreadSafetyMode.ExecutionAndPublication)).ToArray();

    public static IReadOnlyList<string> Names { get; } = Array.AsReadOnly(Recipes.Select(r => r.Name).ToArray());

    /// <summary>The samples for <paramref name="name"/>, made once and shared; do not modify them.</summary>
    public static float[] Get(string name)
    {
        int index = IndexOf(name);
        return index < 0 ? Array.Empty<float>() : Made[index].Value;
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

    private static float[] Effect(float[] x, double loudness = EffectLoudness)
    {
        // limiting can leave a trace of offset; taking it out may lift a peak a hair, which is then trimmed
        x = Clip.RemoveOffset(Level(Clip.RemoveOffset(x), loudness, EffectCeiling, periodic: false, limit: true));
        float peak = Loudness.Peak(x), ceiling = (float)Loudness.FromDb(EffectCeiling);
        return Clip.FadeEnds(peak > ceiling ? Scale(x, Loudness.ToDb(ceiling / peak)) : x);
    }

    private static float[] Ambience(float[] take, double loudness, double crossfade = LoopCrossfade) =>
        Level(Clip.RemoveOffset(Clip.SeamlessLoop(Clip.RemoveOffset(take), Clip.Samples(crossfade)), periodic: true),
            loudness, LoopCeiling, periodic: true);

    private static float[] Music(float[] loop, double loudness = MusicLoudness) =>
        Level(Clip.RemoveOffset(loop, periodic: true), loudness, LoopCeiling, periodic: true);

    /// <summary>A loop of sharp ticks: levelled like an effect, limited to the loops' ceiling.</summary>
    private static float[] Ticks(float[] loop, double loudness) =>
        Level(Clip.RemoveOffset(loop, periodic: true), loudness, LoopCeiling, periodic: true, limit: true);

    /// <summary>
    /// Scales to the loudness. Where that would pass the ceiling, a one-shot's peaks are limited by up to
    /// <see cref="MaxLimiting"/> dB, and what is still missing is given up in level.
    /// </summary>
    private static float[] Level(float[] x, double loudness, double ceilingDb, bool periodic, bool limit = false)
    {
        double measured = Loudness.ShortTerm(x, SampleRate, periodic);
        float peak = Loudness.Peak(x);
        if (measured <= Loudness.Silence || peak <= 0) return x;
        double ceiling = Loudness.FromDb(ceilingDb);
        double gainDb = loudness - measured;
        double clean = Loudness.ToDb(ceiling / peak);
        if (gainDb <= clean || !limit) return Scale(x, Math.Min(gainDb, clean));
        // limiting takes some loudness with it: find the gain that lands on the loudness after limiting
        double most = clean + MaxLimiting;
        float[] result = x;
        for (int round = 0; round < 5; round++)
        {
            gainDb = Math.Min(gainDb, most);
            result = Clip.Limit(Scale((float[])x.Clone(), gainDb), (float)ceiling);
            double miss = loudness - Loudness.ShortTerm(result, SampleRate, periodic);
            if (Math.Abs(miss) < 0.2 || (miss > 0 && gainDb >= most)) break;
            gainDb += miss;
        }
        return result;
    }

    private static float[] Scale(float[] x, double db)
    {
        double gain = Loudness.FromDb(db);
        for (int i = 0; i < x.Length; i++) x[i] = (float)(x[i] * gain);
        return x;
    }

    /// <summary>The most a one-shot's peaks are limited to reach its loudness (dB).</summary>
    private const double MaxLimiting = 10;
}
