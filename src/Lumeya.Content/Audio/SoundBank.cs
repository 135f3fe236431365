using Lumeya.Content.Audio.Recipes;
using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio;

/// <summary>
/// Every sound in the game, synthesised on first request and kept. Mono float samples in [-1, 1] at
/// <see cref="SampleRate"/>; the same name always gives the same samples. An unknown name gives an empty clip.
/// Levels are set by loudness as a listener hears it, not by peak: a one-shot by its loudest momentary (400 ms)
/// loudness against <see cref="OneShotTargets"/>, under a peak ceiling; a loop or tune by its integrated loudness
/// against <see cref="LoopTargets"/>, well below the one-shots, so any music, loop and effect played together keep
/// headroom (the game's mix limits what is left).
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 44100;
    /// <summary>
    /// The version of the synthesis and the levelling: raise it whenever a recipe, a synthesiser or a target changes,
    /// so a clip kept from an earlier version is made again.
    /// </summary>
    public const int Version = 2;

    /// <summary>Loudest momentary loudness (LUFS) of an ordinary one-shot.</summary>
    public const double EffectLoudness = -18;
    /// <summary>Highest sample of any effect (dBFS).</summary>
    public const double EffectCeiling = -5;
    /// <summary>Integrated loudness of the background tunes.</summary>
    public const double MusicLoudness = -27;
    /// <summary>Highest sample of a tune or loop (dBFS).</summary>
    public const double LoopCeiling = -12;

    /// <summary>
    /// Every one-shot's loudest momentary loudness (LUFS). Most sit at <see cref="EffectLoudness"/>; the deliberate
    /// exceptions: the win and the sparkle are rewards and stand out, the lose jingle is softer than the win, and the
    /// sounds heard all the time (a button, the countdown, picking up a tool) sit under the rest.
    /// </summary>
    public static IReadOnlyDictionary<string, double> OneShotTargets { get; } = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["click"] = -22, ["wobble"] = EffectLoudness, ["chime"] = EffectLoudness, ["win"] = -15, ["lose"] = -19,
        ["knife"] = EffectLoudness, ["chew"] = EffectLoudness, ["sip"] = EffectLoudness, ["doorbell"] = EffectLoudness,
        ["stove_click"] = EffectLoudness, ["chirp"] = EffectLoudness, ["quack"] = EffectLoudness, ["bark"] = EffectLoudness,
        ["meow"] = EffectLoudness, ["squeak"] = EffectLoudness, ["ribbit"] = EffectLoudness, ["moo"] = EffectLoudness,
        ["pop"] = EffectLoudness, ["swoosh"] = EffectLoudness, ["tick"] = -20, ["coin"] = EffectLoudness,
        ["unlock"] = EffectLoudness, ["tool_pick"] = -20, ["spray_pick"] = EffectLoudness, ["tweezers"] = -20,
        ["groom_voice_1"] = EffectLoudness, ["groom_voice_2"] = EffectLoudness, ["groom_voice_3"] = EffectLoudness,
        ["groom_voice_4"] = EffectLoudness, ["shutter"] = EffectLoudness, ["sparkle"] = -16,
    };

    /// <summary>Every loop's and tune's integrated loudness (LUFS), measured as it loops.</summary>
    public static IReadOnlyDictionary<string, double> LoopTargets { get; } = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["water"] = -25, ["bubbling"] = -25, ["foam"] = -26, ["brow_brush"] = -27, ["ticking"] = -27,
        ["wedding_ambience"] = -33, ["music_levels"] = MusicLoudness, ["music_dressup"] = MusicLoudness,
        ["music_wedding"] = MusicLoudness,
    };

    private const double LoopCrossfade = 0.25;

    private static readonly (string Name, bool Loop, Func<float[]> Make)[] Recipes =
    {
        ("click", false, () => Effect("click", UiSounds.Click())),
        ("wobble", false, () => Effect("wobble", UiSounds.Wobble())),
        ("chime", false, () => Effect("chime", UiSounds.Chime())),
        ("win", false, () => Effect("win", UiSounds.Win())),
        ("lose", false, () => Effect("lose", UiSounds.Lose())),
        ("water", true, () => Ambience("water", KitchenSounds.WaterTake(3.0, LoopCrossfade))),
        ("knife", false, () => Effect("knife", KitchenSounds.Knife())),
        ("chew", false, () => Effect("chew", KitchenSounds.Chew())),
        ("sip", false, () => Effect("sip", KitchenSounds.Sip())),
        ("doorbell", false, () => Effect("doorbell", KitchenSounds.Doorbell())),
        ("stove_click", false, () => Effect("stove_click", KitchenSounds.StoveClick())),
        ("bubbling", true, () => Ambience("bubbling", KitchenSounds.BubblingTake(3.0, LoopCrossfade))),
        ("chirp", false, () => Effect("chirp", AnimalSounds.Cluck())),
        ("quack", false, () => Effect("quack", AnimalSounds.Quack())),
        ("bark", false, () => Effect("bark", AnimalSounds.Bark())),
        ("meow", false, () => Effect("meow", AnimalSounds.Meow())),
        ("squeak", false, () => Effect("squeak", AnimalSounds.Squeak())),
        ("ribbit", false, () => Effect("ribbit", AnimalSounds.Ribbit())),
        ("moo", false, () => Effect("moo", AnimalSounds.Moo())),
        ("pop", false, () => Effect("pop", UiSounds.Pop())),
        ("swoosh", false, () => Effect("swoosh", UiSounds.Swoosh())),
        ("tick", false, () => Effect("tick", UiSounds.Tick())),
        ("coin", false, () => Effect("coin", UiSounds.Coin())),
        ("unlock", false, () => Effect("unlock", UiSounds.Unlock())),
        ("music_levels", true, () => Music("music_levels", Tunes.Levels())),
        ("music_dressup", true, () => Music("music_dressup", Tunes.Dressup())),
        ("music_wedding", true, () => Music("music_wedding", Tunes.Wedding())),
        // the dress-up section's tools, room and camera
        ("foam", true, () => Ambience("foam", DressUpSounds.FoamTake(1.5, LoopCrossfade))),
        ("tool_pick", false, () => Effect("tool_pick", DressUpSounds.ToolPick())),
        ("spray_pick", false, () => Effect("spray_pick", DressUpSounds.SprayPick())),
        ("brow_brush", true, () => Ambience("brow_brush", DressUpSounds.BrowBrushTake(1.0, LoopCrossfade))),
        ("tweezers", false, () => Effect("tweezers", DressUpSounds.Tweezers())),
        ("ticking", true, () => Ticks("ticking", DressUpSounds.Ticking())),
        ("wedding_ambience", true, () => Ambience("wedding_ambience", DressUpSounds.WeddingAmbienceTake(8.0, 0.5), crossfade: 0.5)),
        ("groom_voice_1", false, () => Effect("groom_voice_1", VoiceSounds.Hey())),
        ("groom_voice_2", false, () => Effect("groom_voice_2", VoiceSounds.Yay())),
        ("groom_voice_3", false, () => Effect("groom_voice_3", VoiceSounds.Hum())),
        ("groom_voice_4", false, () => Effect("groom_voice_4", VoiceSounds.Chuckle())),
        ("shutter", false, () => Effect("shutter", DressUpSounds.Shutter())),
        ("sparkle", false, () => Effect("sparkle", DressUpSounds.Sparkle())),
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

    private static float[] Effect(string name, float[] x)
    {
        // limiting can leave a trace of offset; taking it out may lift a peak a hair, which is then trimmed
        x = Clip.RemoveOffset(Level(Clip.RemoveOffset(x), OneShotTargets[name], EffectCeiling, periodic: false, MaxLimiting));
        float peak = Loudness.Peak(x), ceiling = (float)Loudness.FromDb(EffectCeiling);
        return Clip.FadeEnds(peak > ceiling ? Scale(x, Loudness.ToDb(ceiling / peak)) : x);
    }

    private static float[] Ambience(string name, float[] take, double crossfade = LoopCrossfade) =>
        Level(Clip.RemoveOffset(Clip.SeamlessLoop(Clip.RemoveOffset(take), Clip.Samples(crossfade)), periodic: true),
            LoopTargets[name], LoopCeiling, periodic: true, MaxLoopLimiting);

    private static float[] Music(string name, float[] loop) =>
        Level(Clip.RemoveOffset(loop, periodic: true), LoopTargets[name], LoopCeiling, periodic: true, MaxLoopLimiting);

    /// <summary>A loop of sharp ticks: limited to the loops' ceiling, as its peaks stand far over its loudness.</summary>
    private static float[] Ticks(string name, float[] loop) =>
        Level(Clip.RemoveOffset(loop, periodic: true), LoopTargets[name], LoopCeiling, periodic: true, MaxLimiting);

    /// <summary>What the levelling reads: a one-shot's loudest momentary loudness, a loop's integrated loudness.</summary>
    public static double LevelOf(ReadOnlySpan<float> x, bool periodic) =>
        periodic ? Loudness.Integrated(x, SampleRate, periodic: true) : Loudness.MomentaryMax(x, SampleRate);

    /// <summary>
    /// Scales to the loudness. Where that would pass the ceiling, the peaks are limited by up to
    /// <paramref name="limiting"/> dB, and what is still missing is given up in level.
    /// </summary>
    private static float[] Level(float[] x, double loudness, double ceilingDb, bool periodic, double limiting)
    {
        double measured = LevelOf(x, periodic);
        float peak = Loudness.Peak(x);
        if (measured <= Loudness.Silence || peak <= 0) return x;
        double ceiling = Loudness.FromDb(ceilingDb);
        double gainDb = loudness - measured;
        double clean = Loudness.ToDb(ceiling / peak);
        if (gainDb <= clean || limiting <= 0) return Scale(x, Math.Min(gainDb, clean));
        // limiting takes some loudness with it: find the gain that lands on the loudness after limiting
        double most = clean + limiting;
        float[] result = x;
        for (int round = 0; round < 6; round++)
        {
            gainDb = Math.Min(gainDb, most);
            result = Clip.Limit(Scale((float[])x.Clone(), gainDb), (float)ceiling);
            double miss = loudness - LevelOf(result, periodic);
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

    /// <summary>The most a one-shot's (or the ticking's) peaks are limited to reach its loudness (dB).</summary>
    private const double MaxLimiting = 10;
    /// <summary>The most a loop's or tune's peaks are limited (dB): a tune stays open, only its odd peak is held.</summary>
    private const double MaxLoopLimiting = 4;
}
