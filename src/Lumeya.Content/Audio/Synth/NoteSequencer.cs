namespace Lumeya.Content.Audio.Synth;

/// <summary>Collects notes on a beat grid and renders them; a looping render wraps ringing tails to the start.</summary>
internal sealed class NoteSequencer
{
    private readonly List<(double Beat, double Beats, double Midi, float Gain, Instrument Voice)> _notes = new();
    private readonly double _secondsPerBeat;

    public NoteSequencer(double bpm) => _secondsPerBeat = 60.0 / bpm;

    public double SecondsPerBeat => _secondsPerBeat;

    public NoteSequencer Add(double beat, double beats, double midi, float gain, Instrument voice)
    {
        _notes.Add((beat, beats, midi, gain, voice));
        return this;
    }

    /// <summary>Renders <paramref name="totalBeats"/> beats. With <paramref name="loop"/>, sound past the end lands at the start.</summary>
    public float[] Render(double totalBeats, bool loop)
    {
        int total = Clip.Samples(totalBeats * _secondsPerBeat);
        var buffer = new float[total];
        foreach (var note in _notes)
        {
            double hz = Osc.MidiToHz(note.Midi);
            double length = note.Beats * _secondsPerBeat;
            int start = Clip.Samples(note.Beat * _secondsPerBeat);
            int count = Clip.Samples(length + note.Voice.Tail);
            for (int i = 0; i < count; i++)
            {
                int j = start + i;
                if (j >= total)
                {
                    if (!loop) break;
                    j %= total;
                }
                buffer[j] += note.Gain * note.Voice.Sample(Clip.Time(i), hz, length, start + i);
            }
        }
        return buffer;
    }
}
