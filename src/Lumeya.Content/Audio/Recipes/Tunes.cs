using Lumeya.Content.Audio.Synth;

namespace Lumeya.Content.Audio.Recipes;

/// <summary>Background loops. Each renders a whole number of bars with tails wrapped, so the loop is seamless.</summary>
internal static class Tunes
{
    /// <summary>Light, bouncy C major tune: 8 bars of 4/4 at 96 bpm (20 s).</summary>
    public static float[] Levels()
    {
        var seq = new NoteSequencer(96);
        var lead = Instrument.Lead(0.004);
        var bass = Instrument.Bass();
        var chord = Instrument.Pluck(0.22);
        var kick = Instrument.Kick();
        var hat = Instrument.Hat();

        int[] roots = { 48, 45, 41, 43, 48, 45, 41, 43 };
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 57, 60, 65 }, new[] { 55, 59, 62 } };
        for (int bar = 0; bar < 8; bar++)
        {
            double b0 = bar * 4;
            seq.Add(b0, 1.8, roots[bar], 0.55f, bass).Add(b0 + 2, 1.8, roots[bar] + 7, 0.45f, bass);
            foreach (int n in chords[bar % 4])
                seq.Add(b0 + 1, 0.5, n, 0.14f, chord).Add(b0 + 3, 0.5, n, 0.14f, chord);
            seq.Add(b0, 0.5, 45, 0.5f, kick).Add(b0 + 2, 0.5, 45, 0.4f, kick);
            for (int e = 0; e < 4; e++) seq.Add(b0 + e + 0.5, 0.25, 0, 0.12f, hat);
        }

        // (bar, beat, length in beats, midi)
        (int Bar, double Beat, double Len, int Midi)[] melody =
        {
            (0, 0, 1, 76), (0, 1, 0.5, 79), (0, 1.5, 0.5, 76), (0, 2, 1, 72), (0, 3, 1, 74),
            (1, 0, 1.5, 76), (1, 1.5, 0.5, 72), (1, 2, 2, 69),
            (2, 0, 1, 77), (2, 1, 0.5, 81), (2, 1.5, 0.5, 79), (2, 2, 1, 77), (2, 3, 0.5, 76), (2, 3.5, 0.5, 74),
            (3, 0, 1, 74), (3, 1, 1, 79), (3, 2, 1, 71), (3, 3, 1, 74),
            (4, 0, 0.5, 79), (4, 0.5, 0.5, 81), (4, 1, 0.5, 79), (4, 1.5, 0.5, 76), (4, 2, 1.5, 84), (4, 3.5, 0.5, 79),
            (5, 0, 1, 81), (5, 1, 1, 76), (5, 2, 1, 72), (5, 3, 1, 76),
            (6, 0, 0.5, 77), (6, 0.5, 0.5, 81), (6, 1, 1, 84), (6, 2, 1, 81), (6, 3, 1, 77),
            (7, 0, 1.5, 79), (7, 1.5, 0.5, 77), (7, 2, 1, 74), (7, 3, 1, 71),
        };
        foreach (var m in melody) seq.Add(m.Bar * 4 + m.Beat, m.Len * 0.85, m.Midi, 0.42f, lead);

        return seq.Render(32, loop: true);
    }

    /// <summary>Soft romantic waltz in F: harp arpeggios, a warm pad and a flute-like line; 8 bars of 3/4 at 80 bpm (18 s).</summary>
    public static float[] Dressup()
    {
        var seq = new NoteSequencer(80);
        var harp = Instrument.Harp();
        var pad = Instrument.Pad();
        var flute = Instrument.Lead(0.008);

        // root and whether the chord is minor, for F Dm Bb C F Dm Gm C
        (int Root, bool Minor)[] bars = { (53, false), (50, true), (46, false), (48, false), (53, false), (50, true), (43, true), (48, false) };
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double b0 = bar * 3;
            int r = bars[bar].Root, third = bars[bar].Minor ? 3 : 4;
            int[] arp = { r, r + 7, r + 12, r + 12 + third, r + 19, r + 12 };
            for (int e = 0; e < arp.Length; e++) seq.Add(b0 + e * 0.5, 0.5, arp[e], e == 0 ? 0.32f : 0.2f, harp);
            foreach (int n in new[] { r + 12, r + 12 + third, r + 19 })
                seq.Add(b0, 2.7, n, 0.07f, pad);
        }

        (int Bar, double Beat, double Len, int Midi)[] melody =
        {
            (0, 0, 2, 69), (0, 2, 1, 72),
            (1, 0, 2, 74), (1, 2, 1, 69),
            (2, 0, 1, 70), (2, 1, 1, 74), (2, 2, 1, 77),
            (3, 0, 2, 76), (3, 2, 1, 72),
            (4, 0, 2, 77), (4, 2, 0.5, 76), (4, 2.5, 0.5, 74),
            (5, 0, 1, 74), (5, 1, 1, 77), (5, 2, 1, 81),
            (6, 0, 1.5, 79), (6, 1.5, 0.5, 77), (6, 2, 1, 74),
            (7, 0, 1, 67), (7, 1, 1, 72), (7, 2, 1, 76),
        };
        foreach (var m in melody) seq.Add(m.Bar * 3 + m.Beat, m.Len * 0.9, m.Midi, 0.3f, flute);

        return seq.Render(24, loop: true);
    }
}
