using Lumeya.Content.Audio;

// Renders every sound of the bank to a WAV file and prints its levels: peak, short-term loudness, offset,
// and for loops the step at the seam; for one-shots the first and last sample.
//   dotnet run --project tools/Lumeya.SoundRender -- [output folder] [name ...]
string dir = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "lumeya-sounds");
var names = args.Length > 1 ? args[1..] : SoundBank.Names.ToArray();
Directory.CreateDirectory(dir);
Console.WriteLine($"{"name",-18} {"secs",6} {"peak dB",8} {"LUFS",7} {"offset",9}  ends");
foreach (string name in names)
{
    float[] s = SoundBank.Get(name);
    if (s.Length == 0)
    {
        Console.Error.WriteLine($"unknown sound '{name}'");
        return 1;
    }
    bool loop = SoundBank.IsLoop(name);
    File.WriteAllBytes(Path.Combine(dir, name + ".wav"), WavWriter.ToWav(s, SoundBank.SampleRate));
    string ends = loop ? $"seam step {Math.Abs(s[0] - s[^1]):F4}" : $"first {s[0]:F4} last {s[^1]:F4}";
    Console.WriteLine($"{name,-18} {s.Length / (double)SoundBank.SampleRate,6:F2} {Loudness.ToDb(Loudness.Peak(s)),8:F1} "
        + $"{Loudness.ShortTerm(s, SoundBank.SampleRate, loop),7:F1} {Loudness.Offset(s),9:F5}  {(loop ? "loop, " : "")}{ends}");
}
Console.WriteLine($"written to {dir}");
return 0;
