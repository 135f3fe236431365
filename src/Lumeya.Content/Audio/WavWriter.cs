/*
 * Builds a complete WAV file in memory as one byte array. Both public encoders check their
 * arguments, have Header allocate the array and fill its first 44 bytes, then write the samples
 * little-endian from byte 44 on. The header size and that starting offset must therefore change
 * together.
 */
using System.Buffers.Binary;

namespace Lumeya.Content.Audio;

/// <summary>Encodes float samples as WAV files: 16-bit PCM mono clips, and 32-bit float streams of any channels.</summary>
public static class WavWriter
{
    public static byte[] ToWav(float[] samples, int rate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        var wav = Header(samples.Length * 2, rate, channels: 1, bits: 16, format: 1);
        var span = wav.AsSpan();
        for (int i = 0; i < samples.Length; i++)
        {
            // NaN becomes silence, and anything outside -1 to 1, infinities included, is clamped
            // so the cast to short below cannot wrap.
            float s = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            // Scaling by 32767 keeps both extremes symmetric: 1 gives 32767 and -1 gives -32767.
            // Halves round to even, so 0.5 (16383.5) is stored as 16384.
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], (short)Math.Round(s * 32767));
        }
        return wav;
    }

    /// <summary>Interleaved samples as they are, 32-bit IEEE float: nothing clipped, nothing rounded.</summary>
    public static byte[] ToFloatWav(ReadOnlySpan<float> interleaved, int rate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(rate);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        // The length counts the samples of all channels together, so it is not multiplied by the
        // channel count again.
        var wav = Header(interleaved.Length * 4, rate, channels, bits: 32, format: 3);
        for (int i = 0; i < interleaved.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(wav.AsSpan(44 + i * 4), interleaved[i]);
        return wav;
    }

    static byte[] Header(int dataBytes, int rate, int channels, int bits, short format)
    {
        var wav = new byte[44 + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and size field: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], format);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * bits / 8);
        // Bytes per frame across all channels: 2 for 16-bit mono, 8 for stereo float.
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * bits / 8));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], (short)bits);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        return wav;
    }
}
