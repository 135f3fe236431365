/*
 * Converts between a texture's pixels and the bytes of a PNG file. Encoding filters and compresses
 * the rows from the top down into one image data chunk. Both decoders begin with Parse, which
 * checks the chunks and notes where the image data lies, and then inflate those ranges as one
 * stream. Decode inflates the whole picture, undoes the filters in place and converts pixel by
 * pixel, while DecodeReduced holds two rows and a line of running sums. Rows have to be unfiltered
 * from the top, because a filter may refer to the finished row above.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Lumeya.Engine.Rendering;

/// <summary>
/// PNG files for textures. Encoding writes 8-bit RGBA with a per-row filter chosen by the smallest sum of
/// absolute residuals. Decoding reads 8-bit grey, grey with alpha, RGB, RGBA and palette images (with
/// transparency chunks), non-interlaced. PNG rows run top-down; texture rows bottom-up. A damaged or
/// unsupported file throws <see cref="InvalidDataException"/>.
/// </summary>
public static class Png
{
    static readonly byte[] Signature = { 137, 80, 78, 71, 13, 10, 26, 10 };
    /// <summary>
    /// 67,108,864 pixels, so 8192 x 8192 just passes. Four bytes a pixel plus a filter byte per row
    /// still fit an int, which the index arithmetic of the decoders relies on.
    /// </summary>
    const int MaxPixels = 1 << 26;
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(Texture texture)
    {
        // Rows are taken as Width x 4 bytes with no padding. Reading Pixels below runs the loader
        // of a lazy texture, and throws if its pixels were dropped after upload.
        int w = texture.Width, h = texture.Height, stride = w * 4;
        var pixels = texture.Pixels;
        using var file = new MemoryStream(stride * h / 2 + 1024);
        file.Write(Signature);

        Span<byte> ihdr = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr[4..], h);
        ihdr[8] = 8;  // bit depth
        ihdr[9] = 6;  // RGBA
        ihdr[10] = 0; // deflate
        ihdr[11] = 0; // adaptive filtering
        ihdr[12] = 0; // no interlace
        WriteChunk(file, "IHDR", ihdr);

        // The compressed rows are gathered in memory first, because a chunk states its length
        // ahead of its data.
        using (var raw = new MemoryStream())
        {
            // This stream has to be disposed before raw is measured: closing it writes out the
            // last compressed bytes and the zlib checksum. leaveOpen keeps raw usable after that.
            using (var z = new ZLibStream(raw, CompressionLevel.Optimal, leaveOpen: true))
            {
                var prev = new byte[stride];
                var row = new byte[stride];
                var best = new byte[stride];
                var trial = new byte[stride];
                for (int r = 0; r < h; r++)
                {
                    // Flips the picture: with h = 3, file row 0 is copied from texture row 2.
                    Buffer.BlockCopy(pixels, (h - 1 - r) * stride, row, 0, stride);
                    // The first row passes null rather than the zeroed buffer, which also cuts the
                    // number of filters tried. The swap at the end of the loop hands on the
                    // unfiltered row, since residuals are taken against real pixel bytes and not
                    // filtered ones.
                    byte filter = ChooseFilter(row, r == 0 ? null : prev, best, trial);
                    z.WriteByte(filter);
                    z.Write(best, 0, stride);
                    (prev, row) = (row, prev);
                }
            }
            // GetBuffer avoids a copy but may be longer than what was written, so the slice cuts
            // off the spare capacity.
            WriteChunk(file, "IDAT", raw.GetBuffer().AsSpan(0, (int)raw.Length));
        }
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    /// <summary>Filters <paramref name="row"/> every way into <paramref name="trial"/> and keeps the cheapest in <paramref name="best"/>.</summary>
    static byte ChooseFilter(byte[] row, byte[]? prev, byte[] best, byte[] trial)
    {
        // Starting from the largest value lets filter 0 win the first comparison, so best gets
        // filled whatever follows. The strict comparison below leaves a tie with the lower filter
        // number.
        long bestCost = long.MaxValue;
        byte bestFilter = 0;
        // Average, filter 3, is left out on the first row as well.
        int last = prev == null ? 1 : 4; // with no row above, Up equals None and Paeth equals Sub
        for (byte f = 0; f <= last; f++)
        {
            long cost = 0;
            for (int i = 0; i < row.Length; i++)
            {
                // a is the same channel of the pixel to the left, b the byte above and c the one
                // above a. Neighbours outside the picture count as 0, as they do when UnfilterRow
                // reverses this.
                int a = i >= 4 ? row[i - 4] : 0;
                int b = prev != null ? prev[i] : 0;
                int c = i >= 4 && prev != null ? prev[i - 4] : 0;
                int predictor = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                // The difference wraps modulo 256 and the decoder's addition wraps back. A byte of
                // 3 with a predictor of 5 gives 254, which the cost below counts as 2, its
                // distance from zero.
                byte v = (byte)(row[i] - predictor);
                trial[i] = v;
                cost += v < 128 ? v : 256 - v;
            }
            if (cost < bestCost)
            {
                bestCost = cost;
                bestFilter = f;
                // Copied because the next filter overwrites trial.
                Buffer.BlockCopy(trial, 0, best, 0, row.Length);
            }
        }
        return bestFilter;
    }

    /// <summary>
    /// Returns whichever of a, b and c lies nearest to a + b - c, with ties going to a, then b. For
    /// a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b is chosen.
    /// UnfilterRow repeats this choice inline, so the tie order must stay the same in both.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> data)
    {
        // A chunk is a length, a four-letter type, the data and a checksum. The length counts the
        // data alone.
        Span<byte> head = stackalloc byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        // The checksum covers type and data but not the length. The starting value and the final
        // inversion stay outside Crc, so the two spans can be chained without joining them.
        uint crc = Crc(Crc(0xFFFFFFFFu, head[4..]), data) ^ 0xFFFFFFFFu;
        Span<byte> tail = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, crc);
        s.Write(tail);
    }

    /// <summary>What the chunks of a file say: the header, palette, transparency and the joined image data.</summary>
    sealed class Parsed(ReadOnlyMemory<byte> data)
    {
        /// <summary>
        /// ColorType is -1 until the header has been read.
        /// </summary>
        public int Width, Height, ColorType;
        /// <summary>
        /// Palette holds RGB triples. Transparency holds alpha values per palette entry for type 3,
        /// or one 16-bit key colour for types 0 and 2.
        /// </summary>
        public byte[]? Palette, Transparency;
        /// <summary>Where the image data chunks lie in the file, in order.</summary>
        public readonly List<(int At, int Length)> Idat = new();
        public long IdatLength;
        /// <summary>
        /// Also the number of bytes per pixel, because Parse accepts a depth of 8 alone. The last
        /// arm stands for type 6, as Parse refuses types outside the five it knows.
        /// </summary>
        public int Channels => ColorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        /// <summary>The joined image data, read in place.</summary>
        public Stream OpenIdat() => new ChunkStream(data, Idat);
    }

    /// <summary>Reads a list of ranges of a buffer as one stream, without copying them.</summary>
    sealed class ChunkStream(ReadOnlyMemory<byte> data, List<(int At, int Length)> parts) : Stream
    {
        /// <summary>
        /// The current range and how far into it reading has come.
        /// </summary>
        int part, offset;

        public override int Read(byte[] buffer, int index, int count) => Read(buffer.AsSpan(index, count));

        public override int Read(Span<byte> buffer)
        {
            // A loop rather than a single step, so that empty chunks are passed over: returning 0
            // there would look like the end of the stream. With lengths 5, 0 and 7, the read after
            // the fifth byte moves straight to the third range.
            while (part < parts.Count && offset == parts[part].Length) { part++; offset = 0; }
            if (part >= parts.Count || buffer.IsEmpty) return 0;
            var (at, length) = parts[part];
            // A read stops at the end of its range, so it may return less than was asked for and
            // the caller has to read again.
            int n = Math.Min(buffer.Length, length - offset);
            data.Span.Slice(at + offset, n).CopyTo(buffer);
            offset += n;
            return n;
        }

        public override bool CanRead => true;
        public override bool CanSeek => false;
        public override bool CanWrite => false;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override void Flush() { }
        public override long Seek(long o, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int index, int count) => throw new NotSupportedException();
    }

    /// <summary>
    /// The cast selects the overload below; without it this method would call itself. A null array
    /// becomes empty memory and is refused for its missing signature.
    /// </summary>
    public static Texture Decode(byte[] data, string name = "Texture") => Decode((ReadOnlyMemory<byte>)data, name);

    /// <summary>Decodes a file held in part of a buffer (a pooled one, say).</summary>
    public static Texture Decode(ReadOnlyMemory<byte> data, string name = "Texture")
    {
        var png = Parse(data);
        int width = png.Width, height = png.Height, channels = png.Channels;
        int stride = width * channels;
        // Each row carries one filter byte ahead of its pixels. A 2 x 2 RGB picture has a stride
        // of 6 and inflates to 7 x 2 = 14 bytes.
        var raw = Inflate(png.OpenIdat(), (long)(stride + 1) * height);
        Unfilter(raw, stride, height, channels);

        var texture = new Texture(width, height, name);
        var dst = texture.Pixels;
        for (int r = 0; r < height; r++)
        {
            // The added 1 steps over the row's filter byte.
            int src = r * (stride + 1) + 1;
            int d = (height - 1 - r) * width * 4;
            for (int x = 0; x < width; x++, d += 4)
                ToRgba(raw, src + x * channels, png.ColorType, png.Palette, png.Transparency, dst.AsSpan(d, 4));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Decodes a file straight into a reduced copy that fits inside <paramref name="maxWidth"/> x
    /// <paramref name="maxHeight"/> (its shape kept, never enlarged), each pixel the mean of the ones it covers.
    /// Rows are inflated one at a time, so a large picture never needs its full-size pixels in memory.
    /// </summary>
    public static Texture DecodeReduced(byte[] data, int maxWidth, int maxHeight, string name = "Texture") =>
        DecodeReduced((ReadOnlyMemory<byte>)data, maxWidth, maxHeight, name);

    /// <summary>The reduced decode of a file held in part of a buffer.</summary>
    public static Texture DecodeReduced(ReadOnlyMemory<byte> data, int maxWidth, int maxHeight, string name = "Texture")
    {
        if (maxWidth <= 0 || maxHeight <= 0) throw new ArgumentOutOfRangeException(nameof(maxWidth));
        var png = Parse(data);
        int w = png.Width, h = png.Height, channels = png.Channels, stride = w * channels;
        // One factor for both sides keeps the shape: 4000 x 1000 into 500 x 500 gives 0.125, hence
        // 500 x 125. The lower bound of 1 below keeps a very thin picture from rounding away to
        // nothing.
        float k = MathF.Min(1f, MathF.Min((float)maxWidth / w, (float)maxHeight / h));
        int tw = Math.Max(1, (int)MathF.Round(w * k)), th = Math.Max(1, (int)MathF.Round(h * k));

        var column = new int[w];
        var perColumn = new int[tw];
        // Maps source columns to target columns and counts how many land on each. Five columns
        // into two map to 0, 0, 0, 1, 1, with counts 3 and 2. The product is taken as long because
        // x * tw can exceed an int.
        for (int x = 0; x < w; x++) { column[x] = (int)((long)x * tw / w); perColumn[column[x]]++; }
        var sums = new uint[tw * 4];
        var rgba = new byte[w * 4];
        // Index 0 of both buffers is the filter byte, so pixels start at 1. The buffers trade
        // places after each row, leaving the unfiltered row in prev.
        byte[] cur = new byte[stride + 1], prev = new byte[stride + 1];
        var texture = new Texture(tw, th, name);
        var dst = texture.Pixels;

        try
        {
            using var z = new ZLibStream(png.OpenIdat(), CompressionMode.Decompress);
            int target = 0, rowsIn = 0;
            for (int r = 0; r < h; r++)
            {
                // ReadAtLeast keeps reading until the row is full; a smaller count means that the
                // data ended early.
                if (z.ReadAtLeast(cur, cur.Length, throwOnEndOfStream: false) < cur.Length)
                    throw new InvalidDataException("PNG image data is shorter than the image");
                UnfilterRow(cur.AsSpan(1), r == 0 ? ReadOnlySpan<byte>.Empty : prev.AsSpan(1), channels, r, cur[0]);
                int t = (int)((long)r * th / h);
                // Source rows arrive in order, so a change of t means the previous target row is
                // complete. It is written out, flipped to bottom-up, before sums takes in the new
                // row.
                if (t != target) { Flush(sums, perColumn, rowsIn, dst, (th - 1 - target) * tw * 4); target = t; rowsIn = 0; }
                // RGBA and plain RGB rows are summed directly. RGB with a transparent key colour
                // takes the slower path, since each pixel must be compared with the key to find
                // its alpha.
                if (png.ColorType == 6) Accumulate(cur, 1, 4, column, sums, w);
                else if (png.ColorType == 2 && png.Transparency == null) AccumulateOpaque(cur, 1, column, sums, w);
                else
                {
                    for (int x = 0; x < w; x++) ToRgba(cur, 1 + x * channels, png.ColorType, png.Palette, png.Transparency, rgba.AsSpan(x * 4, 4));
                    Accumulate(rgba, 0, 4, column, sums, w);
                }
                rowsIn++;
                (cur, prev) = (prev, cur);
            }
            // The last target row has no later row to trigger its flush.
            Flush(sums, perColumn, rowsIn, dst, (th - 1 - target) * tw * 4);
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("PNG", StringComparison.Ordinal))
        {
            // Errors worded here begin with "PNG" and pass the filter untouched, so only the
            // decompressor's own messages are wrapped. A new exception thrown inside the try
            // should keep that prefix.
            throw new InvalidDataException("PNG image data is not valid compressed data: " + e.Message, e);
        }
        texture.Apply();
        return texture;
    }

    static unsafe void Accumulate(byte[] row, int at, int step, int[] column, uint[] sums, int w)
    {
        // Checked up front because the pointer loop has no bounds checks. With at = 1, step = 4
        // and w = 2 the last byte read is index 8, so the row needs 9. The column and sums arrays
        // are not checked here: column needs w entries, each pointing to four slots inside sums.
        if (at + (long)(w - 1) * step + 3 >= row.Length) throw new ArgumentException("row too short", nameof(row));
        fixed (byte* rp = row)
        fixed (int* cp = column)
        fixed (uint* sp = sums)
        {
            byte* p = rp + at;
            for (int x = 0; x < w; x++, p += step)
            {
                uint* s = sp + cp[x] * 4;
                s[0] += p[0]; s[1] += p[1]; s[2] += p[2]; s[3] += p[3];
            }
        }
    }

    static unsafe void AccumulateOpaque(byte[] row, int at, int[] column, uint[] sums, int w)
    {
        if (at + (long)w * 3 > row.Length) throw new ArgumentException("row too short", nameof(row));
        fixed (byte* rp = row)
        fixed (int* cp = column)
        fixed (uint* sp = sums)
        {
            byte* p = rp + at;
            for (int x = 0; x < w; x++, p += 3)
            {
                uint* s = sp + cp[x] * 4;
                // Adding 255 per pixel makes the mean alpha come out as 255.
                s[0] += p[0]; s[1] += p[1]; s[2] += p[2]; s[3] += 255;
            }
        }
    }

    static void Flush(uint[] sums, int[] perColumn, int rows, byte[] dst, int at)
    {
        for (int c = 0; c < perColumn.Length; c++)
        {
            // The number of source pixels behind this target pixel, held to at least 1 so the
            // division below cannot be by zero.
            uint n = (uint)Math.Max(1, perColumn[c] * rows);
            // Adding half of n rounds to the nearest value: a sum of 10 over 4 pixels gives (10 +
            // 2) / 4 = 3. Each channel is averaged by itself, colour not weighted by alpha.
            for (int j = 0; j < 4; j++) dst[at + c * 4 + j] = (byte)((sums[c * 4 + j] + n / 2) / n);
        }
        Array.Clear(sums);
    }

    static Parsed Parse(ReadOnlyMemory<byte> file)
    {
        var data = file.Span;
        if (data.Length < Signature.Length || !data[..Signature.Length].SequenceEqual(Signature))
            throw new InvalidDataException("PNG signature missing: not a PNG file");

        var png = new Parsed(file) { ColorType = -1 };
        bool sawHeader = false, sawEnd = false;
        int pos = Signature.Length;
        while (pos < data.Length)
        {
            // 12 bytes is the smallest chunk: length, type and checksum around empty data.
            if (data.Length - pos < 12) throw new InvalidDataException("PNG file truncated inside a chunk header");
            int length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            // A stored length of 2^31 or more reads as negative. Comparing with what is left,
            // instead of adding to pos, avoids an overflow.
            if (length < 0 || length > data.Length - pos - 12) throw new InvalidDataException("PNG chunk length runs past the end of the file");
            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            uint stored = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            uint actual = Crc(0xFFFFFFFFu, data.Slice(pos + 4, 4 + length)) ^ 0xFFFFFFFFu;
            string typeName = System.Text.Encoding.ASCII.GetString(type);
            if (stored != actual) throw new InvalidDataException($"PNG chunk {typeName} fails its checksum");
            // Moves to the next chunk before this one is handled, so the cases below must count
            // back from pos.
            pos += 12 + length;

            if (!sawHeader && typeName != "IHDR") throw new InvalidDataException("PNG file does not start with its header chunk");
            switch (typeName)
            {
                case "IHDR":
                    if (sawHeader) throw new InvalidDataException("PNG file has two header chunks");
                    if (length != 13) throw new InvalidDataException("PNG header chunk has the wrong size");
                    sawHeader = true;
                    png.Width = BinaryPrimitives.ReadInt32BigEndian(body);
                    png.Height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    int depth = body[8];
                    png.ColorType = body[9];
                    if (png.Width <= 0 || png.Height <= 0) throw new InvalidDataException("PNG image has no pixels");
                    if ((long)png.Width * png.Height > MaxPixels) throw new InvalidDataException($"PNG image too large: {png.Width} x {png.Height}");
                    if (body[10] != 0 || body[11] != 0) throw new InvalidDataException("PNG uses an unknown compression or filter method");
                    if (body[12] != 0) throw new InvalidDataException("PNG interlacing is not supported");
                    if (png.ColorType is not (0 or 2 or 3 or 4 or 6)) throw new InvalidDataException($"PNG colour type {png.ColorType} is invalid");
                    if (depth != 8) throw new InvalidDataException($"PNG bit depth {depth} is not supported (8 only)");
                    break;
                case "PLTE":
                    if (length == 0 || length % 3 != 0 || length > 768) throw new InvalidDataException("PNG palette has a bad size");
                    png.Palette = body.ToArray();
                    break;
                // Its length is not tested here; ToRgba copes with a short one by treating the
                // pixels it does not cover as opaque.
                case "tRNS":
                    png.Transparency = body.ToArray();
                    break;
                case "IDAT":
                    // Start of the body, counted back over the checksum and the data. A chunk at
                    // 33 with 100 bytes leaves pos at 145, and 145 - 4 - 100 = 41, which is 33 +
                    // 8.
                    png.Idat.Add((pos - 4 - length, length));
                    png.IdatLength += length;
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
                default:
                    // This bit is set in a lower-case ASCII letter. A lower-case first letter
                    // marks a chunk that may be skipped, such as gAMA.
                    if ((type[0] & 0x20) == 0) throw new InvalidDataException($"PNG chunk {typeName} is critical and unknown");
                    break;
            }
            // The break inside the switch leaves only the switch, so the loop is ended here. Bytes
            // after the end chunk are ignored.
            if (sawEnd) break;
        }
        if (!sawHeader) throw new InvalidDataException("PNG file has no header chunk");
        if (!sawEnd) throw new InvalidDataException("PNG file truncated: no end chunk");
        if (png.IdatLength == 0) throw new InvalidDataException("PNG file has no image data");
        // ToRgba indexes the palette without a null check and depends on this.
        if (png.ColorType == 3 && png.Palette == null) throw new InvalidDataException("PNG palette image has no palette");
        return png;
    }

    static byte[] Inflate(Stream compressed, long expected)
    {
        var raw = new byte[expected];
        try
        {
            using var z = new ZLibStream(compressed, CompressionMode.Decompress);
            int total = 0;
            // One Read may deliver part of the data, hence the loop. Inflated bytes beyond the
            // expected size are left unread.
            while (total < raw.Length)
            {
                int n = z.Read(raw, total, raw.Length - total);
                if (n == 0) break;
                total += n;
            }
            if (total < raw.Length) throw new InvalidDataException("PNG image data is shorter than the image");
        }
        catch (InvalidDataException e) when (!e.Message.StartsWith("PNG", StringComparison.Ordinal))
        {
            throw new InvalidDataException("PNG image data is not valid compressed data: " + e.Message, e);
        }
        return raw;
    }

    static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (int r = 0; r < height; r++)
        {
            int start = r * (stride + 1);
            // The row above begins at start - (stride + 1), and its pixels one byte later, at
            // start - stride.
            var prev = r > 0 ? raw.AsSpan(start - stride, stride) : ReadOnlySpan<byte>.Empty;
            UnfilterRow(raw.AsSpan(start + 1, stride), prev, bpp, r, raw[start]);
        }
    }

    /// <summary>Undoes one row's filter in place; <paramref name="prev"/> is the row above, already unfiltered (empty for the first).</summary>
    static unsafe void UnfilterRow(Span<byte> row, ReadOnlySpan<byte> prev, int bpp, int r, byte filter)
    {
        if (filter > 4) throw new InvalidDataException($"PNG row {r} has unknown filter {filter}");
        int n = row.Length;
        bool above = !prev.IsEmpty;
        // Unfiltered rows are left as they are, and so is Up on the first row, where it would add
        // zeros. The Up case below can therefore read prev without testing for it.
        if (filter == 0 || (filter == 2 && !above) || n == 0) return;
        fixed (byte* rp = row)
        fixed (byte* pp = prev)
        {
            switch (filter)
            {
                case 1:
                    // Runs forward from the second pixel, since the byte added must already be
                    // restored. The first pixel has no left neighbour and stays as stored.
                    for (int i = bpp; i < n; i++) rp[i] += rp[i - bpp];
                    break;
                case 2:
                {
                    int i = 0;
                    // Up depends on the row above alone, so whole vectors can be added at once.
                    // With 32-byte vectors and n = 100, three blocks cover 96 bytes and the loop
                    // below does the last 4.
                    for (; i + Vector<byte>.Count <= n; i += Vector<byte>.Count)
                        (Unsafe.ReadUnaligned<Vector<byte>>(rp + i) + Unsafe.ReadUnaligned<Vector<byte>>(pp + i)).StoreUnsafe(ref rp[i]);
                    for (; i < n; i++) rp[i] += pp[i];
                    break;
                }
                case 3:
                    if (above)
                    {
                        for (int i = 0; i < bpp; i++) rp[i] += (byte)(pp[i] >> 1);
                        // The sum is an int of up to 510, so its carry survives the shift.
                        for (int i = bpp; i < n; i++) rp[i] += (byte)((rp[i - bpp] + pp[i]) >> 1);
                    }
                    else for (int i = bpp; i < n; i++) rp[i] += (byte)(rp[i - bpp] >> 1);
                    break;
                default:
                    // With a and c at 0 the predictor comes down to the byte above, which is all
                    // the first pixel needs. Without a row above it comes down to the left byte,
                    // as in filter 1.
                    if (above)
                    {
                        for (int i = 0; i < bpp; i++) rp[i] += pp[i];
                        for (int i = bpp; i < n; i++)
                        {
                            int a = rp[i - bpp], b = pp[i], c = pp[i - bpp];
                            // The distances of Paeth with the estimate a + b - c already
                            // substituted, in the same tie order.
                            int pa = Math.Abs(b - c), pb = Math.Abs(a - c), pc = Math.Abs(a + b - 2 * c);
                            rp[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                        }
                    }
                    else for (int i = bpp; i < n; i++) rp[i] += rp[i - bpp];
                    break;
            }
        }
    }

    static void ToRgba(byte[] raw, int i, int colorType, byte[]? palette, byte[]? trns, Span<byte> o)
    {
        switch (colorType)
        {
            case 0:
            {
                byte g = raw[i];
                o[0] = o[1] = o[2] = g;
                // The key is a 16-bit big-endian sample, so an 8-bit pixel can match only when the
                // key's high byte is 0. A match is fully transparent.
                o[3] = trns is { Length: >= 2 } && trns[0] == 0 && trns[1] == g ? (byte)0 : (byte)255;
                break;
            }
            case 2:
            {
                byte r = raw[i], g = raw[i + 1], b = raw[i + 2];
                o[0] = r; o[1] = g; o[2] = b;
                o[3] = trns is { Length: >= 6 } && trns[1] == r && trns[3] == g && trns[5] == b && trns[0] == 0 && trns[2] == 0 && trns[4] == 0 ? (byte)0 : (byte)255;
                break;
            }
            case 3:
            {
                int k = raw[i];
                // Tests the last of the entry's three bytes: a 6-byte palette accepts entry 1
                // (index 5) and refuses entry 2 (index 8).
                if (k * 3 + 2 >= palette!.Length) throw new InvalidDataException($"PNG pixel uses palette entry {k} past the palette's end");
                o[0] = palette[k * 3]; o[1] = palette[k * 3 + 1]; o[2] = palette[k * 3 + 2];
                // The transparency list may be shorter than the palette; entries past its end are
                // opaque.
                o[3] = trns != null && k < trns.Length ? trns[k] : (byte)255;
                break;
            }
            case 4:
                o[0] = o[1] = o[2] = raw[i];
                o[3] = raw[i + 1];
                break;
            default:
                o[0] = raw[i]; o[1] = raw[i + 1]; o[2] = raw[i + 2]; o[3] = raw[i + 3];
                break;
        }
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs the eight bit steps for one byte value ahead of time, low bit first. Entry 128
            // shifts down to 1 in seven steps, and the eighth turns it into the constant itself.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>
    /// Advances a running checksum by one table lookup per byte. Empty data returns crc unchanged,
    /// so the end chunk's checksum rests on its type alone.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }
}
