/*
 * Checks PngCodec in two ways: against its own encoder, and against PNG files put together here
 * byte by byte. The second way reaches colour types and row filters without relying on the encoder
 * under test. Png filters and compresses the rows, Chunk frames each part, and Crc32 gives the
 * checksum that ends a chunk. Random pixels come from fixed seeds, so a failure repeats.
 */
using Velmora.Engine.Rendering;

namespace Velmora.Engine.Tests.Rendering;

public sealed class PngCodecTests
{
    [Fact]
    public void EncodedImageDecodesToTheSamePixels()
    {
        var image = new Image(7, 5);
        var random = new Random(3);
        random.NextBytes(image.Pixels);
        var back = PngCodec.Decode(PngCodec.Encode(image), out var error);

        Assert.Null(error);
        Assert.Equal(image.Pixels, back!.Pixels);
    }

    [Theory]
    [InlineData("png")]
    [InlineData("short")]
    [InlineData("not a png")]
    public void TheHeaderGivesThePictureSizeWithoutDecodingIt(string what)
    {
        // The width ends at byte 20 (signature 8, chunk length 4, type 4, width 4), so the short
        // file lacks its height. The last case zeroes the second signature byte and leaves the
        // rest whole.
        var png = PngCodec.Encode(new Image(7, 5));
        var data = what switch
        {
            "png" => png,
            "short" => png[..20],
            _ => [.. png.Select((b, i) => i == 1 ? (byte)0 : b)],
        };

        Assert.Equal(what == "png" ? (7, 5) : null, PngCodec.ReadSize(data));
    }

    [Fact]
    public void GetPixelCountsRowsFromTheBottom()
    {
        var image = new Image(2, 2);
        // FillRect takes row 0 as the top and GetPixel takes it as the bottom, so in a picture two
        // rows high the filled row reads back at y = 1.
        image.FillRect(0, 0, 2, 1, Color.Red);
        Assert.Equal(Color.Red, image.GetPixel(0, 1));
        Assert.Equal(Color.Clear, image.GetPixel(0, 0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(8)]
    [InlineData(20)]
    [InlineData(40)]
    public void TruncatedOrDamagedFilesGiveNoImageAndAReason(int keep)
    {
        var bytes = PngCodec.Encode(new Image(4, 4));
        // Signature and IHDR end at byte 33, so 40 bytes stop one short of the next chunk's eight
        // bytes of length and type. A cut at 8 leaves the signature alone.
        var cut = bytes[..Math.Min(keep, bytes.Length)];
        Assert.Null(PngCodec.Decode(cut, out var error));
        Assert.NotNull(error);

        var flipped = (byte[])bytes.Clone();
        // IEND fills the last 12 bytes and the CRC before it another 4, so this byte lies near the
        // end of the preceding chunk's data, which then no longer agrees with its checksum.
        flipped[^20] ^= 0xFF;
        Assert.Null(PngCodec.Decode(flipped, out _));
    }

    [Fact]
    public void GreyAndAlphaPagesReadBackAsWhiteOrGreyWithTheirAlpha()
    {
        var random = new Random(5);
        var ga = new byte[9 * 4 * 2];
        random.NextBytes(ga);
        var back = PngCodec.Decode(PngCodec.EncodeGrayAlpha(ga, 9, 4))!;

        for (var i = 0; i < 9 * 4; i++)
        {
            // Each stored pair is grey then alpha; the grey must appear in red, green and blue
            // alike.
            Assert.Equal((ga[i * 2], ga[i * 2], ga[i * 2], ga[(i * 2) + 1]), (back.Pixels[i * 4], back.Pixels[(i * 4) + 1], back.Pixels[(i * 4) + 2], back.Pixels[(i * 4) + 3]));
        }
    }

    /// <summary>Colour type, bytes a pixel, and the expected RGBA of a pixel whose stored bytes are v.</summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(6, 4)]
    public void EveryEightBitColourTypeDecodesUnderEveryFilter(int colourType, int channels)
    {
        const int w = 5;
        // Five rows make Png use each of the five filters once, one per row.
        const int h = 5;
        var random = new Random(colourType);
        var rows = new byte[h][];
        for (var y = 0; y < h; y++)
        {
            rows[y] = new byte[w * channels];
            random.NextBytes(rows[y]);
        }

        // All 256 entries are filled so that any random byte in a row is a valid palette index.
        var palette = new byte[256 * 3];
        random.NextBytes(palette);
        var png = Png(colourType, w, h, rows, colourType == 3 ? palette : null);
        var image = PngCodec.Decode(png, out var error);

        Assert.Null(error);
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var r = rows[y].AsSpan(x * channels, channels);
                // Types without alpha must come out opaque. For type 3 the stored byte is an
                // index, and its colour starts at three times that index in the palette.
                var expected = colourType switch
                {
                    0 => (r[0], r[0], r[0], (byte)255),
                    2 => (r[0], r[1], r[2], (byte)255),
                    3 => (palette[r[0] * 3], palette[(r[0] * 3) + 1], palette[(r[0] * 3) + 2], (byte)255),
                    4 => (r[0], r[0], r[0], r[1]),
                    _ => (r[0], r[1], r[2], r[3]),
                };
                var o = ((y * w) + x) * 4;
                Assert.Equal(expected, (image!.Pixels[o], image.Pixels[o + 1], image.Pixels[o + 2], image.Pixels[o + 3]));
            }
        }
    }

    /// <summary>A PNG whose row y is stored with filter y % 5 (none, sub, up, average, Paeth).</summary>
    private static byte[] Png(int colourType, int w, int h, byte[][] rows, byte[]? palette)
    {
        var bpp = rows[0].Length / w;
        var raw = new MemoryStream();
        // The row above the first one counts as all zeros, as the PNG filters require.
        var prev = new byte[rows[0].Length];
        for (var y = 0; y < h; y++)
        {
            var f = (byte)(y % 5);
            raw.WriteByte(f);
            var row = rows[y];
            for (var i = 0; i < row.Length; i++)
            {
                // Here a is the byte one pixel to the left, b the one above and c the one above
                // left. They are taken from the unfiltered rows, since a decoder predicts from
                // bytes it has already restored. Left of the first pixel a and c are 0.
                int a = i >= bpp ? row[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                var p = a + b - c;
                // Paeth picks the neighbour nearest to a + b - c, with ties going to a, then b.
                // For a = 10, b = 20, c = 15 the estimate is 15, the distances are 5, 5 and 0, and
                // c wins.
                var paeth = Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c;
                var predicted = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => paeth };
                // The difference wraps modulo 256: a byte of 3 predicted as 5 is stored as 254,
                // and 254 + 5 wraps back to 3.
                raw.WriteByte((byte)(row[i] - predicted));
            }

            prev = row;
        }

        var z = new MemoryStream();
        // The stream must be disposed before z is read, because closing it writes the last
        // compressed block and the zlib checksum.
        using (var zs = new System.IO.Compression.ZLibStream(z, System.IO.Compression.CompressionLevel.Fastest, leaveOpen: true))
        {
            zs.Write(raw.ToArray());
        }

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Width and height come first, then bit depth 8 and the colour type. The three bytes left
        // at zero select deflate, the standard filter set and no interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = 8;
        header[9] = (byte)colourType;
        Chunk(png, "IHDR", header);
        // The palette has to stand before the image data that refers to it.
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
        }

        Chunk(png, "IDAT", z.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] body)
    {
        // The CRC covers type and body, while the length field counts the body alone, so an empty
        // IEND has length 0 but still a checksum over its four type bytes.
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
        var len = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        s.Write(typed);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        s.Write(crc);
    }

    /// <summary>
    /// Bitwise CRC-32 as PNG defines it: lowest bit first, starting from all ones and inverted at
    /// the end. The four bytes of IEND give 0xAE426082.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c ^= b;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }
        }

        return c ^ 0xFFFFFFFFu;
    }
}
