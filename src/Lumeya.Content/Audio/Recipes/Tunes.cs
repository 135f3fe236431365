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

    /// <summary>
    /// Soft romantic waltz in F: harp arpeggios, a warm pad and a flute-like line; 16 bars of 3/4 at 100 bpm
    /// (28.8 s), the second half answering the first and turning home.
    /// </summary>
    public static float[] Dressup()
    {
        var seq = new NoteSequencer(100);
        var harp = Instrument.Harp();
        var pad = Instrument.Pad();
        var flute = Instrument.Lead(0.006);
        var bass = Instrument.Bass();

        // root and whether the chord is minor: F Dm Bb C F Dm Gm C | Bb C Am Dm Gm C F F
        (int Root, bool Minor)[] bars =
        {
            (53, false), (50, true), (46, false), (48, false), (53, false), (50, true), (43, true), (48, false),
            (46, false), (48, false), (45, true), (50, true), (43, true), (48, false), (53, false), (53, false),
        };
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double b0 = bar * 3;
            int r = bars[bar].Root, third = bars[bar].Minor ? 3 : 4;
            int[] arp = { r, r + 7, r + 12, r + 12 + third, r + 19, r + 12 };
            for (int e = 0; e < arp.Length; e++) seq.Add(b0 + e * 0.5, 0.5, arp[e], e == 0 ? 0.3f : 0.19f, harp);
            foreach (int n in new[] { r + 12, r + 12 + third, r + 19 })
                seq.Add(b0, 2.7, n, 0.06f, pad);
            seq.Add(b0, 1.5, r - 12 + (r < 48 ? 12 : 0), 0.22f, bass);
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
            (8, 0, 2, 77), (8, 2, 1, 74),
            (9, 0, 1, 76), (9, 1, 1, 79), (9, 2, 1, 84),
            (10, 0, 2, 81), (10, 2, 1, 76),
            (11, 0, 1, 77), (11, 1, 1, 74), (11, 2, 1, 69),
            (12, 0, 1.5, 70), (12, 1.5, 0.5, 74), (12, 2, 1, 79),
            (13, 0, 1, 76), (13, 1, 1, 72), (13, 2, 1, 70),
            (14, 0, 3, 69),
            (15, 0, 1, 72), (15, 1, 1, 74), (15, 2, 1, 67),
        };
        foreach (var m in melody) seq.Add(m.Bar * 3 + m.Beat, m.Len * 0.9, m.Midi, 0.28f, flute);

        return seq.Render(48, loop: true);
    }

    /// <summary>
    /// The wedding: a stately tune in G on warm bells over rippling harp, an organ-like pad and a soft bass;
    /// 8 bars of 4/4 at 72 bpm (26.7 s).
    /// </summary>
    public static float[] Wedding()
    {
        var seq = new NoteSequencer(72);
        var bell = Instrument.Bell();
        var harp = Instrument.Harp();
        var pad = Instrument.Pad();
        var bass = Instrument.Bass();

        // G D/F# Em Bm C G Am-D G
        (int Root, int Bass, bool Minor)[] bars =
        {
            (55, 43, false), (50, 42, false), (52, 40, true), (47, 47, true),
            (48, 36, false), (55, 43, false), (57, 45, true), (55, 43, false),
        };
        for (int bar = 0; bar < bars.Length; bar++)
        {
            double b0 = bar * 4;
            var (r, low, minor) = bars[bar];
            if (bar == 6)
            {
                // Am then D7 on the last two beats
                AddHarpBar(seq, harp, b0, 57, true, 2);
                AddHarpBar(seq, harp, b0 + 2, 50, false, 2);
                seq.Add(b0, 1.9, 45, 0.3f, bass).Add(b0 + 2, 1.9, 38, 0.3f, bass);
                foreach (int n in new[] { 60, 64, 69 }) seq.Add(b0, 1.9, n, 0.05f, pad);
                foreach (int n in new[] { 62, 66, 72 }) seq.Add(b0 + 2, 1.9, n, 0.05f, pad);
                continue;
            }
            AddHarpBar(seq, harp, b0, r, minor, 4);
            seq.Add(b0, 3.8, low, 0.3f, bass);
            int third = minor ? 3 : 4;
            foreach (int n in new[] { r + 12, r + 12 + third, r + 19 }) seq.Add(b0, 3.8, n, 0.05f, pad);
        }

        (int Bar, double Beat, double Len, int Midi)[] melody =
        {
            (0, 0, 1.5, 74), (0, 1.5, 0.5, 74), (0, 2, 2, 79),
            (1, 0, 1, 78), (1, 1, 1, 76), (1, 2, 2, 74),
            (2, 0, 1.5, 76), (2, 1.5, 0.5, 79), (2, 2, 1, 83), (2, 3, 1, 81),
            (3, 0, 3, 78), (3, 3, 1, 74),
            (4, 0, 1.5, 76), (4, 1.5, 0.5, 79), (4, 2, 2, 84),
            (5, 0, 1, 83), (5, 1, 1, 81), (5, 2, 2, 79),
            (6, 0, 1, 81), (6, 1, 1, 84), (6, 2, 1, 83), (6, 3, 1, 81),
            (7, 0, 4, 79),
        };
        foreach (var m in melody) seq.Add(m.Bar * 4 + m.Beat, m.Len, m.Midi, 0.34f, bell);
        // a high bell answers at the end of each phrase
        seq.Add(15, 1, 91, 0.12f, bell).Add(31, 1, 86, 0.12f, bell);

        return seq.Render(32, loop: true);
    }

    /// <summary>Harp eighth notes rippling up and down a chord over <paramref name="beats"/> beats.</summary>
    private static void AddHarpBar(NoteSequencer seq, Instrument harp, double b0, int root, bool minor, int beats)
    {
        int third = minor ? 3 : 4;
        int[] ripple = { root, root + 7, root + 12, root + 12 + third, root + 19, root + 12 + third, root + 12, root + 7 };
        for (int e = 0; e < beats * 2; e++) seq.Add(b0 + e * 0.5, 0.5, ripple[e % ripple.Length], e == 0 ? 0.22f : 0.14f, harp);
    }
}
