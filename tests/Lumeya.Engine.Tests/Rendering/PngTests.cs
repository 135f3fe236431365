/*
 * Tests the PNG encoder and decoder, both whole and reduced to fit a box. Round trips encode
 * textures filled by a pattern, while a small writer of its own builds files from raw rows, for
 * colour types and broken contents that the encoder is not asked for here. A small reader unpacks
 * the first row of an encoded file, so the row order is checked without the decoder. Damaged files
 * come from one shared table, which both kinds of decoding must refuse in the same way.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Lumeya.Engine.Rendering;
using Xunit;

namespace Lumeya.Engine.Tests.Rendering;

public class PngTests
{
    /// <summary>
    /// The casts wrap, for instance x = 7 gives 259 and so 3, which makes neighbouring pixels
    /// differ sharply. Alpha varies too, so its loss would show.
    /// </summary>
    static Texture Pattern(int w, int h)
    {
        var t = new Texture(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)(x * 37), (byte)(y * 53), (byte)(x ^ y), (byte)((x + y) * 29)));
        t.Apply();
        return t;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 7)]
    [InlineData(17, 5)]
    [InlineData(64, 33)]
    public void Round_trip_keeps_every_pixel_and_alpha(int w, int h)
    {
        var t = Pattern(w, h);
        var back = Png.Decode(t.EncodeToPng());
        Assert.Equal((w, h), (back.Width, back.Height));
        Assert.Equal(t.Pixels, back.Pixels);
    }

    [Fact]
    public void File_is_top_row_first_and_smooth_images_compress_well()
    {
        var t = new Texture(256, 128);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 256; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)x, (byte)(y * 2), 128, 255)); // gradients: filters make them tiny
        // Row 127 is the last of the texture and the top one of the picture, as texture rows count
        // from the bottom up.
        t.SetPixel(0, 127, Color.FromBytes(1, 2, 3, 4)); // top-left corner of the picture
        var png = t.EncodeToPng();
        // The limit is a twentieth of the raw size: 131072 bytes of pixels, so under 6553 bytes of
        // file.
        Assert.True(png.Length < 256 * 128 * 4 / 20, $"{png.Length} bytes");

        var first = FirstRawRow(png);
        // Byte 0 is the row's filter, so the first pixel is bytes 1 to 4.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, first[1..5]); // first row in the file is the texture's top row
    }

    /// <summary>The first filtered row (filter byte + pixels) of a file this encoder wrote.</summary>
    static byte[] FirstRawRow(byte[] png)
    {
        int pos = 8;
        // The pixel data is one zlib stream that may be split over several IDAT chunks, so the
        // pieces are joined before unpacking.
        using var idat = new MemoryStream();
        int width = 0;
        while (pos < png.Length)
        {
            int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            if (type == "IHDR") width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 8));
            if (type == "IDAT") idat.Write(png, pos + 8, len);
            // Beside its data a chunk has 12 bytes: 4 of length, 4 of type and 4 of checksum.
            pos += 12 + len;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        var row = new byte[1 + width * 4];
        z.ReadExactly(row);
        // undo Sub or None only (enough for a first row)
        if (row[0] == 1) for (int i = 5; i < row.Length; i++) row[i] = (byte)(row[i] + row[i - 4]);
        return row;
    }

    /// <summary>Writes a PNG of the given colour type from raw top-first rows (filter None) plus extra chunks.</summary>
    static byte[] Handmade(int w, int h, byte colorType, byte[] rows, params (string Type, byte[] Data)[] extra)
    {
        using var ms = new MemoryStream();
        ms.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Eight bits a sample. The last three bytes stay zero, which means the standard
        // compression, the standard filters and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = colorType;
        Chunk(ms, "IHDR", ihdr);
        // The extra chunks go before the pixel data, where the format wants a palette and its
        // transparency.
        foreach (var (type, data) in extra) Chunk(ms, type, data);
        using var raw = new MemoryStream();
        // The zlib stream must be closed before raw is read, since closing writes its end;
        // leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true)) z.Write(rows);
        Chunk(ms, "IDAT", raw.ToArray());
        Chunk(ms, "IEND", Array.Empty<byte>());
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BinaryPrimitives.WriteInt32BigEndian(head, data.Length);
        System.Text.Encoding.ASCII.GetBytes(type, head.AsSpan(4));
        s.Write(head);
        s.Write(data);
        // The checksum is CRC-32 over the type and the data but not the length. It starts with all
        // bits set and is inverted when written.
        uint crc = 0xFFFFFFFF;
        foreach (var b in head.AsSpan(4).ToArray().Concat(data))
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        var tail = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(tail, ~crc);
        s.Write(tail);
    }

    /// <summary>
    /// Rows begin with filter byte 0. In "grey keyed" the two tRNS bytes form the sample 200, so
    /// that grey turns transparent. In "palette" the pixels are entries 1 and 0; tRNS has one byte
    /// and covers entry 0 only, so entry 1 stays opaque.
    /// </summary>
    public static TheoryData<string, byte, byte[], (string, byte[])[], byte[]> Kinds => new()
    {
        // 2 x 1 images; expected RGBA of the two pixels
        { "grey", 0, new byte[] { 0, 10, 200 }, Array.Empty<(string, byte[])>(), new byte[] { 10, 10, 10, 255, 200, 200, 200, 255 } },
        { "grey keyed", 0, new byte[] { 0, 10, 200 }, new[] { ("tRNS", new byte[] { 0, 200 }) }, new byte[] { 10, 10, 10, 255, 200, 200, 200, 0 } },
        { "grey alpha", 4, new byte[] { 0, 10, 20, 200, 30 }, Array.Empty<(string, byte[])>(), new byte[] { 10, 10, 10, 20, 200, 200, 200, 30 } },
        { "rgb", 2, new byte[] { 0, 1, 2, 3, 4, 5, 6 }, Array.Empty<(string, byte[])>(), new byte[] { 1, 2, 3, 255, 4, 5, 6, 255 } },
        { "palette", 3, new byte[] { 0, 1, 0 }, new[] { ("PLTE", new byte[] { 9, 8, 7, 6, 5, 4 }), ("tRNS", new byte[] { 128 }) }, new byte[] { 6, 5, 4, 255, 9, 8, 7, 128 } },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Decodes_grey_rgb_and_palette_images(string kind, byte colorType, byte[] row, (string, byte[])[] extra, byte[] expected)
    {
        var t = Png.Decode(Handmade(2, 1, colorType, row, extra), kind);
        Assert.Equal(expected, t.Pixels);
    }

    /// <summary>
    /// The spoilers work on a clone or a slice, so the encoded file itself is not changed. Offset 8
    /// is the length of the first chunk, byte 60 lies beyond the signature and header, which end at
    /// 33, and the last 12 bytes are the empty end chunk.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages => new()
    {
        { "empty", _ => Array.Empty<byte>() },
        { "bad signature", p => { var c = (byte[])p.Clone(); c[1] = (byte)'X'; return c; } },
        { "cut short", p => p[..(p.Length / 2)] },
        { "flipped data bit", p => { var c = (byte[])p.Clone(); c[60] ^= 0x10; return c; } },
        { "no end chunk", p => p[..^12] },
        { "huge chunk length", p => { var c = (byte[])p.Clone(); BinaryPrimitives.WriteInt32BigEndian(c.AsSpan(8), int.MaxValue); return c; } },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void Damaged_files_fail_with_invalid_data(string damage, Func<byte[], byte[]> spoil)
    {
        var png = Pattern(16, 16).EncodeToPng();
        var ex = Assert.Throws<InvalidDataException>(() => Png.Decode(spoil(png)));
        // Unpacking bad zlib data can throw the same exception type, so the message must also
        // begin with PNG, as the decoder's own do.
        Assert.True(ex.Message.StartsWith("PNG", StringComparison.Ordinal), $"{damage}: {ex.Message}");
    }

    [Fact]
    public void Valid_chunks_around_broken_image_data_still_fail_cleanly()
    {
        // Checksums are right, but the pixels run short, use an unknown filter or a missing palette entry.
        Assert.Throws<InvalidDataException>(() => Png.Decode(Handmade(2, 2, 2, new byte[] { 0, 1, 2, 3, 4, 5, 6 })));
        // Filter types run from 0 to 4, so 9 is unknown.
        Assert.Throws<InvalidDataException>(() => Png.Decode(Handmade(1, 1, 2, new byte[] { 9, 1, 2, 3 })));
        Assert.Throws<InvalidDataException>(() => Png.Decode(Handmade(1, 1, 3, new byte[] { 0, 5 }, ("PLTE", new byte[] { 1, 2, 3 }))));
        // A palette image with no PLTE chunk at all, so even entry 0 is missing.
        Assert.Throws<InvalidDataException>(() => Png.Decode(Handmade(1, 1, 3, new byte[] { 0, 0 })));
    }

    [Fact]
    public void A_reduced_decode_averages_the_pixels_each_one_covers_keeps_the_shape_and_never_enlarges()
    {
        // 4 x 4 blocks of one colour each, reduced by exactly 4: every pixel is its block's colour
        var t = new Texture(32, 12);
        // The products stay within a byte, at most 210, 160 and 180, so no two blocks come to
        // share a colour by wrapping.
        for (int y = 0; y < 12; y++)
            for (int x = 0; x < 32; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)(x / 4 * 30), (byte)(y / 4 * 80), (byte)((x / 4 + y / 4) * 20), (byte)(255 - x / 4 * 10)));
        t.Apply();
        var png = t.EncodeToPng();
        // The width decides: 32 to 8 is a factor of 4, which makes the height 3, far below the 100
        // allowed.
        var small = Png.DecodeReduced(png, 8, 100);
        Assert.Equal((8, 3), (small.Width, small.Height));
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 8; x++)
                Assert.Equal(t.GetPixel(x * 4, y * 4), small.GetPixel(x, y));

        // a picture inside the box comes back whole
        var pattern = Pattern(17, 5);
        Assert.Equal(pattern.Pixels, Png.DecodeReduced(pattern.EncodeToPng(), 17, 5).Pixels);
        // a mix within a pixel is its mean; rgb and palette files too
        Assert.Equal(new byte[] { 3, 4, 5, 255 }, Png.DecodeReduced(Handmade(2, 1, 2, new byte[] { 0, 1, 2, 3, 5, 6, 7 }), 1, 1).Pixels);
        // The entries 6, 5, 4, 255 and 9, 8, 7, 128 average to 7.5, 6.5, 5.5 and 191.5, and halves
        // round up. The colours are not weighted by alpha, which would give a red of 7.
        Assert.Equal(new byte[] { 8, 7, 6, 192 }, Png.DecodeReduced(Handmade(2, 1, 3, new byte[] { 0, 1, 0 },
            ("PLTE", new byte[] { 9, 8, 7, 6, 5, 4 }), ("tRNS", new byte[] { 128 })), 1, 1).Pixels);
    }

    /// <summary>
    /// The tighter side sets the scale and the other is rounded: 720 x 1280 shrinks by 216/1280, so
    /// the width of 121.5 becomes 122, and 1000 x 100 shrinks by 0.384 to a height of 38.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 384, 216)]
    [InlineData(720, 1280, 122, 216)]
    [InlineData(1000, 100, 384, 38)]
    public void A_reduced_decode_fits_the_box(int w, int h, int ew, int eh)
    {
        var t = Png.DecodeReduced(new Texture(w, h).EncodeToPng(), 384, 216);
        Assert.Equal((ew, eh), (t.Width, t.Height));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_reduced_decode_of_a_damaged_file_fails_as_the_whole_one_does(string damage, Func<byte[], byte[]> spoil)
    {
        var png = Pattern(16, 16).EncodeToPng();
        var ex = Assert.Throws<InvalidDataException>(() => Png.DecodeReduced(spoil(png), 8, 8));
        Assert.True(ex.Message.StartsWith("PNG", StringComparison.Ordinal), $"{damage}: {ex.Message}");
    }
}
