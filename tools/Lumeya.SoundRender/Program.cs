/*
 * Runs one of three jobs chosen by the first argument and returns its result as the exit code: 0
 * when done, 1 for an unknown sound or unreadable file, 2 when --measure gets no files. Clips and
 * Mix fetch or render samples, write them through WavWriter and print levels from Loudness.
 * Measure goes the other way: TryRead decodes a file into interleaved samples, Channel separates
 * them, and LargestStep and Steps look for jumps in the wave. Results are written and printed one
 * item at a time, so those before a failure remain.
 */
using System.Buffers.Binary;
using Lumeya.Content.Audio;
using Lumeya.Engine.Audio;

// Renders the sound bank and measures sound files.
//   dotnet run --project tools/Lumeya.SoundRender -- [DIR] [name ...]   every clip (or the named ones) as a WAV file in DIR,
//                                                                      with its levels
//   dotnet run --project tools/Lumeya.SoundRender -- --mix DIR         the loudest combinations each scene can play, as the
//                                                                      device is fed, as 32-bit float mix-*.wav files
//   dotnet run --project tools/Lumeya.SoundRender -- --measure FILE... true peak, loudness and steps of WAV files
if (args.Length > 0 && args[0] == "--mix") return Mix(args.Length > 1 ? args[1] : Path.Combine(Path.GetTempPath(), "lumeya-mix"));
if (args.Length > 0 && args[0] == "--measure") return Measure(args[1..]);
// Without a known option the first argument is the directory, so clip names can only follow one.
// With no names, the whole bank is rendered.
return Clips(args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "lumeya-sounds"), args.Length > 1 ? args[1..] : SoundBank.Names.ToArray());

static int Clips(string dir, string[] names)
{
    Directory.CreateDirectory(dir);
    Console.WriteLine($"sound bank version {SoundBank.Version}");
    Console.WriteLine($"{"name",-18} {"secs",6} {"peak dB",8} {"dBTP",6} {"M max",6} {"I",6} {"target",7} {"offset",9}  ends");
    foreach (string name in names)
    {
        float[] s = SoundBank.Get(name);
        // An empty array is how an unknown name shows itself. Stopping here also protects the s[0]
        // and s[^1] reads below.
        if (s.Length == 0)
        {
            Console.Error.WriteLine($"unknown sound '{name}'");
            return 1;
        }
        bool loop = SoundBank.IsLoop(name);
        File.WriteAllBytes(Path.Combine(dir, name + ".wav"), WavWriter.ToWav(s, SoundBank.SampleRate));
        double target = loop ? SoundBank.LoopTargets[name] : SoundBank.OneShotTargets[name];
        // A loop's last sample is followed by its first, so their difference is the jump heard at
        // the seam. A one-shot starts from and returns to silence, so its two end values are
        // themselves the jumps.
        string ends = loop ? $"seam step {Math.Abs(s[0] - s[^1]):F4}" : $"first {s[0]:F4} last {s[^1]:F4}";
        Console.WriteLine($"{name,-18} {s.Length / (double)SoundBank.SampleRate,6:F2} {Loudness.ToDb(Loudness.Peak(s)),8:F1} "
            + $"{Loudness.ToDb(Loudness.TruePeak(s, loop)),6:F1} {Loudness.MomentaryMax(s, SoundBank.SampleRate, loop),6:F1} "
            + $"{Loudness.Integrated(s, SoundBank.SampleRate, loop),6:F1} {target,7:F1} {Loudness.Offset(s),9:F5}  {(loop ? "loop, " : "")}{ends}");
    }
    Console.WriteLine($"written to {dir}");
    return 0;
}

static int Mix(string dir)
{
    Directory.CreateDirectory(dir);
    foreach (var scene in WorstMixes.Scenes)
    {
        string[] effects = WorstMixes.Loudest(scene);
        // The stream holds its channels interleaved, hence Channel before the true peak is taken;
        // measured directly, neighbouring channels would be read as successive moments.
        float[] stream = WorstMixes.Render(scene.Music, scene.Loops, effects);
        string file = Path.Combine(dir, $"mix-{scene.Name}.wav");
        File.WriteAllBytes(file, WavWriter.ToFloatWav(stream, Mixer.StreamRate, Mixer.StreamChannels));
        Console.WriteLine($"{Path.GetFileName(file),-24} {scene.Music} + {string.Join(" + ", scene.Loops)} + {string.Join(" + ", effects)}: "
            + $"true peak {Loudness.ToDb(Loudness.TruePeak(Channel(stream, Mixer.StreamChannels, 0))):F2} dBTP");
    }
    Console.WriteLine($"written to {dir}");
    return 0;
}

static int Measure(string[] files)
{
    if (files.Length == 0)
    {
        Console.Error.WriteLine("--measure needs one or more WAV files");
        return 2;
    }
    foreach (string file in files)
    {
        // The first file that cannot be read ends the run, and later ones are not tried.
        if (!TryRead(file, out float[] data, out int rate, out int channels, out string error))
        {
            Console.Error.WriteLine($"{file}: {error}");
            return 1;
        }
        // Loudness values are usually negative, so the maximum must start at the lowest double;
        // starting at 0 would hide them.
        double peak = 0, truePeak = 0, step = 0, energy = 0, loudest = double.MinValue;
        var steps = new List<double>();
        for (int c = 0; c < channels; c++)
        {
            float[] x = Channel(data, channels, c);
            peak = Math.Max(peak, Loudness.Peak(x));
            truePeak = Math.Max(truePeak, Loudness.TruePeak(x));
            step = Math.Max(step, LargestStep(x));
            // Loudness adds up as energy, not decibels, so each channel's figure is turned back
            // into energy here and the sum is converted again when printed. Two channels at -23
            // LUFS each give about -20.
            energy += Math.Pow(10, (Loudness.Integrated(x, rate) + 0.691) / 10);
            loudest = Math.Max(loudest, Loudness.MomentaryMax(x, rate));
            // Step times come from the first channel only, while the peaks and the largest step
            // cover all channels.
            if (c == 0) steps = Steps(x, rate);
        }
        // The floor of 1e-12 keeps the logarithm finite for silence, which prints as -120.7. The
        // step count is complete, but at most twelve times are listed.
        Console.WriteLine($"{file}: {data.Length / channels / (double)rate:F1} s, {rate} Hz, {channels} ch; sample peak "
            + $"{Loudness.ToDb(peak):F2} dBFS, true peak {Loudness.ToDb(truePeak):F2} dBTP, integrated "
            + $"{-0.691 + 10 * Math.Log10(Math.Max(energy, 1e-12)):F1} LUFS, loudest momentary (one channel) {loudest:F1} LUFS, "
            + $"largest sample step {step:F4}, steps standing out of their surroundings: {steps.Count}"
            + (steps.Count > 0 ? " at " + string.Join(", ", steps.Take(12).Select(t => $"{t:F3} s")) : ""));
    }
    return 0;
}

static float LargestStep(float[] x)
{
    float step = 0;
    for (int i = 1; i < x.Length; i++) step = Math.Max(step, Math.Abs(x[i] - x[i - 1]));
    return step;
}

// A step is one sample-to-sample change at least four times every other change in the 2 ms around it (and audible,
// over 0.01): a wave cut or dropped mid-way. The sounds' own transients rise over several samples.
static List<double> Steps(float[] x, int rate)
{
    var found = new List<double>();
    // Samples in 2 ms, taken on each side of the candidate: 96 at 48000 Hz.
    int around = rate / 500;
    var d = new float[x.Length];
    for (int i = 1; i < x.Length; i++) d[i] = Math.Abs(x[i] - x[i - 1]);
    // Starting and stopping one window in from the ends keeps k within the array, so changes in
    // the outermost 2 ms are not reported, and a very short clip yields none.
    for (int i = around; i < x.Length - around; i++)
    {
        // Besides saving the inner loop, this keeps out digital silence, where 0 >= 4 * 0 would
        // count as a step.
        if (d[i] < 0.01f) continue;
        float others = 0;
        for (int k = i - around; k <= i + around; k++)
            if (k != i) others = Math.Max(others, d[k]);
        // A change of 0.2 counts beside a largest neighbour of 0.04 (limit 0.16) but not beside
        // 0.06 (limit 0.24). Two similar jumps within 2 ms therefore cancel each other out.
        if (d[i] >= 4 * others) found.Add(i / (double)rate);
    }
    return found;
}

static float[] Channel(float[] interleaved, int channels, int c)
{
    // Needs channels above 0, which TryRead guarantees on success. The integer division drops an
    // incomplete last frame.
    var x = new float[interleaved.Length / channels];
    for (int i = 0; i < x.Length; i++) x[i] = interleaved[i * channels + c];
    return x;
}

// 16-bit PCM or 32-bit float WAV; a header whose sizes were never filled in (a recording cut short) reads to the end
static bool TryRead(string file, out float[] data, out int rate, out int channels, out string error)
{
    data = Array.Empty<float>();
    rate = channels = 0;
    byte[] b;
    try { b = File.ReadAllBytes(file); }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; return false; }
    if (b.Length < 12 || b[0] != 'R' || b[1] != 'I' || b[2] != 'F' || b[3] != 'F') { error = "not a WAV file"; return false; }
    // Chunks begin after the 12-byte RIFF header. Format and bits stay 0 until a "fmt " chunk is
    // met, so a data chunk that comes first is refused as format 0.
    int format = 0, bits = 0, at = 12;
    while (at + 8 <= b.Length)
    {
        string id = System.Text.Encoding.ASCII.GetString(b, at, 4);
        int size = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 4));
        if (id == "fmt ")
        {
            format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 8));
            channels = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 10));
            rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(at + 12));
            // The chunk body starts at at + 8, so this is the field 14 bytes into it.
            bits = BinaryPrimitives.ReadInt16LittleEndian(b.AsSpan(at + 22));
            // an extensible header carries the real format in its sub-format
            if (format == 0xFFFE && size >= 40) format = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(at + 32));
        }
        else if (id == "data")
        {
            // A size of zero, a negative one (0xFFFFFFFF reads as -1) or one past the end is
            // replaced by what is left: in a 1044-byte file with this chunk at 36, 1000 bytes.
            int length = size <= 0 || at + 8 + size > b.Length ? b.Length - at - 8 : size;
            var body = b.AsSpan(at + 8, length);
            if (format == 1 && bits == 16)
            {
                data = new float[length / 2];
                // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                for (int i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadInt16LittleEndian(body[(2 * i)..]) / 32768f;
            }
            else if (format == 3 && bits == 32)
            {
                data = new float[length / 4];
                for (int i = 0; i < data.Length; i++) data[i] = BinaryPrimitives.ReadSingleLittleEndian(body[(4 * i)..]);
            }
            else { error = $"format {format} with {bits} bits is not read"; return false; }
            error = "";
            // Fail runs only when the channel count or rate is not positive, and replaces the
            // empty error just set.
            return channels > 0 && rate > 0 || Fail(out error);
        }
        // RIFF chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
        // Without the extra byte, every later chunk would be misread.
        at += 8 + size + (size & 1);
    }
    error = "no data";
    return false;

    // Returns false while setting the message, so it can stand inside the return expression above.
    static bool Fail(out string error)
    {
        error = "no format";
        return false;
    }
}
