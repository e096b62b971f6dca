/*
 * Turns PNG bytes into four-byte-per-pixel images and pixel arrays back into PNG bytes, all in
 * memory. Decoding walks the chunks and checks each checksum, gathers the compressed data,
 * inflates it whole, then undoes the row filters from top to bottom before each row is converted
 * to RGBA. A row goes to a quick converter first and to a general per-pixel one when the quick one
 * declines. Encoding runs the other way: each row is filtered five ways, the cheapest result is
 * compressed, and the stream is wrapped in checksummed chunks. The only shared state is two
 * read-only tables, so one call leaves nothing behind for the next.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Velmora.Engine.Rendering;

/// <summary>
/// PNG reading and writing on the CPU, so pictures work without a window. Reads non-interlaced files of
/// every colour type at bit depths 1–16; writes 8-bit RGBA with a per-row filter choice.
/// </summary>
public static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Built once when the type is initialised and indexed by one byte in Crc, for reading and
    /// writing alike.
    /// </summary>
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>Decodes a PNG file; null (with the reason) when the bytes are not a PNG this reader handles.</summary>
    public static Image? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        // Damaged input can surface as an exception from the inflater, a span slice or an array
        // index. The listed types become a null result with a reason; any other type still reaches
        // the caller.
        try
        {
            return DecodeCore(data, out error);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            error = "corrupt PNG: " + e.Message;
            return null;
        }
    }

    public static Image? Decode(ReadOnlySpan<byte> data) => Decode(data, out _);

    /// <summary>The size a PNG's header gives, without decoding it; null when the bytes do not start a PNG.</summary>
    public static (int Width, int Height)? ReadSize(ReadOnlySpan<byte> data)
    {
        // 24 bytes cover the signature (8), the chunk length (4), the chunk type (4), the width
        // (4) and the height (4). The checksum and the size limit of DecodeCore are not applied
        // here, so a size from this method does not promise that Decode will succeed.
        if (data.Length < 24 || !data[..8].SequenceEqual(Signature) || !data[12..16].SequenceEqual("IHDR"u8))
        {
            return null;
        }

        var w = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[16..20]);
        var h = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[20..24]);
        return w > 0 && h > 0 ? (w, h) : null;
    }

    public static byte[] Encode(Image image) => Encode(image.Pixels, image.Width, image.Height, 4, 6);

    /// <summary>Two bytes a pixel (grey, alpha), rows top first: glyph pages, whose grey never changes, pack small.</summary>
    public static byte[] EncodeGrayAlpha(byte[] pixels, int width, int height) => Encode(pixels, width, height, 2, 4);

    /// <summary>
    /// Samples are 8 bits wide, so channels serves both as bytes per pixel and as the distance to
    /// the left neighbour in Filter. The array must hold at least w * h * channels bytes, or
    /// slicing a row throws.
    /// </summary>
    private static byte[] Encode(byte[] pixels, int w, int h, int channels, byte colorType)
    {
        var stride = w * channels;
        using var raw = new MemoryStream();
        // The compressor has to be disposed before raw is read below, because disposal writes the
        // last compressed block and the closing checksum. leaveOpen keeps raw usable after that.
        using (var z = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            // All zeros at first, which is what the format takes as the row above the top one; the
            // decoder uses the same zeros.
            var prev = new byte[stride];
            var best = new byte[stride];
            var trial = new byte[stride];
            for (var y = 0; y < h; y++)
            {
                var row = pixels.AsSpan(y * stride, stride);
                byte bestFilter = 0;
                var bestScore = long.MaxValue;
                for (byte f = 0; f <= 4; f++)
                {
                    var score = Filter(f, row, prev, trial, channels);
                    // Strictly less, so on a tie the lower filter number stays. Filter 0 beats the
                    // starting maximum, so best is filled for each row.
                    if (score < bestScore)
                    {
                        bestScore = score;
                        bestFilter = f;
                        // The next filter overwrites trial, so the winner so far has to be copied
                        // out.
                        trial.CopyTo(best, 0);
                    }
                }

                z.WriteByte(bestFilter);
                z.Write(best);
                // Keeps the unfiltered row, since a decoder predicts from restored bytes and not
                // from filtered ones.
                row.CopyTo(prev);
            }
        }

        using var png = new MemoryStream();
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], h);
        header[8] = 8;
        header[9] = colorType;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", raw.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    private static Image? DecodeCore(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature))
        {
            error = "not a PNG file";
            return null;
        }

        // These stay zero if no header chunk turns up, and the size check after the loop then
        // rejects the file.
        int width = 0, height = 0, depth = 0, colourType = 0;
        var interlace = 0;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var idat = new MemoryStream();
        var pos = 8;
        var sawEnd = false;
        // 12 bytes is the smallest chunk: length, type and checksum around an empty body. A
        // shorter tail ends the loop, as the end chunk does.
        while (pos + 12 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data[pos..]);
            // A stored length above the signed 32-bit range reads as negative and is refused here
            // too.
            if (length < 0 || pos + 12 + length > data.Length)
            {
                error = "truncated PNG chunk";
                return null;
            }

            var type = data.Slice(pos + 4, 4);
            var body = data.Slice(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + length)..]);
            // The checksum covers the type and the body but not the length field, hence 4 +
            // length.
            if (Crc(data.Slice(pos + 4, 4 + length)) != crc)
            {
                error = "PNG chunk checksum mismatch";
                return null;
            }

            var name = System.Text.Encoding.ASCII.GetString(type);
            // Chunk types not listed are skipped once their checksum has passed.
            switch (name)
            {
                case "IHDR":
                    if (length < 13)
                    {
                        error = "short PNG header";
                        return null;
                    }

                    width = BinaryPrimitives.ReadInt32BigEndian(body);
                    height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                    depth = body[8];
                    colourType = body[9];
                    interlace = body[12];
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    // One compressed stream may be split over several chunks at any byte, so the
                    // bodies are joined in file order before inflating.
                    idat.Write(body);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }

            pos += 12 + length;
            if (sawEnd)
            {
                break;
            }
        }

        // The cap also keeps the output offsets within an int: 16384 * 16384 * 4 is 1,073,741,824.
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384)
        {
            error = $"unsupported PNG size {width}x{height}";
            return null;
        }

        if (interlace != 0)
        {
            error = "interlaced PNG is not supported";
            return null;
        }

        // Samples per pixel for each colour type; 0 marks an unknown one. Type 3 stores a single
        // palette index, so it cannot be drawn without a palette, and WriteRow relies on that
        // being refused here.
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        if (channels == 0 || depth is not (1 or 2 or 4 or 8 or 16) || (colourType == 3 && palette is null))
        {
            error = $"unsupported PNG colour type {colourType} at depth {depth}";
            return null;
        }

        var bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels of 1 bit need (10 + 7) / 8 = 2 bytes.
        var stride = ((width * bitsPerPixel) + 7) / 8;
        // Filters look back one whole pixel, but never less than a byte. 16-bit RGB gives 48 / 8 =
        // 6, while 1-bit grey gives 0 and is raised to 1.
        var bpp = Math.Max(1, bitsPerPixel / 8);
        // The extra byte in each row is its filter number.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            var read = 0;
            // A single read may return fewer bytes than asked for, so it repeats until the buffer
            // is full; zero means the stream ended early.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0)
                {
                    error = "PNG image data is truncated";
                    return null;
                }

                read += n;
            }
        }

        // Rows are unfiltered where they lie, each against the one before it (the first against zeros).
        var image = new Image(width, height);
        var zeros = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var at = y * (stride + 1);
            var filter = raw[at];
            var cur = raw.AsSpan(at + 1, stride);
            // The previous row's pixels start at (at - (stride + 1)) + 1, which is at - stride.
            // With a stride of 8, row 1 has at = 9, its pixels start at 10 and those of row 0 at
            // 1. That row is already unfiltered, so the rows must be taken in rising order.
            ReadOnlySpan<byte> prev = y == 0 ? zeros : raw.AsSpan(at - stride, stride);
            if (!Unfilter(filter, cur, prev, bpp))
            {
                error = $"bad PNG filter {filter}";
                return null;
            }

            if (!WriteRowFast(image, y, cur, colourType, depth, palette, transparency))
            {
                // The row is copied to an array because the local functions in WriteRow capture
                // it, and a span cannot be captured.
                WriteRow(image, y, cur.ToArray(), colourType, depth, channels, palette, transparency);
            }
        }

        return image;
    }

    /// <summary>
    /// Handles what WriteRowFast declines: depths other than 8, and 8-bit grey or RGB with a
    /// transparent colour. The row must already be unfiltered.
    /// </summary>
    private static void WriteRow(Image image, int y, byte[] row, int colourType, int depth, int channels, byte[]? palette, byte[]? trns)
    {
        var px = image.Pixels;
        var o = y * image.Width * 4;
        for (var x = 0; x < image.Width; x++, o += 4)
        {
            // Gives a sample as 8 bits. At depth 16 only the high byte is kept.
            int Sample(int c)
            {
                if (depth == 8)
                {
                    return row[(x * channels) + c];
                }

                if (depth == 16)
                {
                    return row[((x * channels) + c) * 2];
                }

                // Samples are packed from the high bits down. At depth 2 with one channel, pixel 5
                // starts at bit 10: byte 1, shifted right by 8 - 2 - 2 = 4 and masked with 3. A
                // grey value of 2 then scales to 2 * 255 / 3 = 170, while a palette index must
                // stay unscaled.
                var bit = ((x * channels) + c) * depth;
                var v = (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
                return colourType == 3 ? v : v * 255 / ((1 << depth) - 1);
            }

            // Gives the sample at the file's own depth, for comparing with the transparent colour.
            // Scaled values would not do: 0x1234 and 0x1256 both shorten to 0x12, so both would
            // match.
            int RawSample(int c)
            {
                if (depth == 16)
                {
                    var i = ((x * channels) + c) * 2;
                    return (row[i] << 8) | row[i + 1];
                }

                if (depth == 8)
                {
                    return row[(x * channels) + c];
                }

                var bit = ((x * channels) + c) * depth;
                return (row[bit >> 3] >> (8 - depth - (bit & 7))) & ((1 << depth) - 1);
            }

            switch (colourType)
            {
                case 0:
                    {
                        var g = (byte)Sample(0);
                        // The transparent grey is stored as two bytes, high one first, at every
                        // depth.
                        var transparent = trns is { Length: >= 2 } && RawSample(0) == ((trns[0] << 8) | trns[1]);
                        (px[o], px[o + 1], px[o + 2], px[o + 3]) = (g, g, g, transparent ? (byte)0 : (byte)255);
                        break;
                    }

                case 2:
                    {
                        var transparent = trns is { Length: >= 6 }
                            && RawSample(0) == ((trns[0] << 8) | trns[1])
                            && RawSample(1) == ((trns[2] << 8) | trns[3])
                            && RawSample(2) == ((trns[4] << 8) | trns[5]);
                        (px[o], px[o + 1], px[o + 2], px[o + 3]) = ((byte)Sample(0), (byte)Sample(1), (byte)Sample(2), transparent ? (byte)0 : (byte)255);
                        break;
                    }

                case 3:
                    {
                        var i = Sample(0);
                        // An index beyond the palette leaves the colour bytes as they were; the
                        // alpha is still set below. The alpha table may be shorter than the
                        // palette, and missing entries count as opaque.
                        if (i * 3 + 2 < palette!.Length)
                        {
                            (px[o], px[o + 1], px[o + 2]) = (palette[i * 3], palette[(i * 3) + 1], palette[(i * 3) + 2]);
                        }

                        px[o + 3] = trns is not null && i < trns.Length ? trns[i] : (byte)255;
                        break;
                    }

                case 4:
                    {
                        var g = (byte)Sample(0);
                        (px[o], px[o + 1], px[o + 2], px[o + 3]) = (g, g, g, (byte)Sample(1));
                        break;
                    }

                // Only type 6 gets here, since DecodeCore has refused unknown types.
                default:
                    (px[o], px[o + 1], px[o + 2], px[o + 3]) = ((byte)Sample(0), (byte)Sample(1), (byte)Sample(2), (byte)Sample(3));
                    break;
            }
        }
    }

    /// <summary>The 8-bit forms the game's pictures use, a row at a time without a call per pixel; false for the rest.</summary>
    private static bool WriteRowFast(Image image, int y, ReadOnlySpan<byte> row, int colourType, int depth, byte[]? palette, byte[]? trns)
    {
        if (depth != 8)
        {
            return false;
        }

        var w = image.Width;
        var px = image.Pixels.AsSpan(y * w * 4, w * 4);
        // Grey and RGB rows with a transparent colour match no guarded case and fall to the
        // default. It returns false before writing anything, so WriteRow can do the whole row.
        switch (colourType)
        {
            // The file's byte order is already that of the image, so the row is copied as it is.
            case 6:
                row[..(w * 4)].CopyTo(px);
                return true;
            case 2 when trns is null:
                for (int x = 0, i = 0, o = 0; x < w; x++, i += 3, o += 4)
                {
                    px[o] = row[i];
                    px[o + 1] = row[i + 1];
                    px[o + 2] = row[i + 2];
                    px[o + 3] = 255;
                }

                return true;
            case 4:
                for (int x = 0, i = 0, o = 0; x < w; x++, i += 2, o += 4)
                {
                    var g = row[i];
                    px[o] = g;
                    px[o + 1] = g;
                    px[o + 2] = g;
                    px[o + 3] = row[i + 1];
                }

                return true;
            case 0 when trns is null:
                for (int x = 0, o = 0; x < w; x++, o += 4)
                {
                    var g = row[x];
                    px[o] = g;
                    px[o + 1] = g;
                    px[o + 2] = g;
                    px[o + 3] = 255;
                }

                return true;
            case 3 when palette is not null:
                for (int x = 0, o = 0; x < w; x++, o += 4)
                {
                    var i = row[x];
                    if ((i * 3) + 2 < palette.Length)
                    {
                        px[o] = palette[i * 3];
                        px[o + 1] = palette[(i * 3) + 1];
                        px[o + 2] = palette[(i * 3) + 2];
                    }

                    px[o + 3] = trns is not null && i < trns.Length ? trns[i] : (byte)255;
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Restores cur in place by adding the prediction back to each byte. The sums wrap at 256, so
    /// 200 + 100 gives 44, which undoes the wrapping subtraction in Filter. False means an unknown
    /// filter number.
    /// </summary>
    private static bool Unfilter(byte filter, Span<byte> cur, ReadOnlySpan<byte> prev, int bpp)
    {
        switch (filter)
        {
            case 0:
                return true;
            case 1:
                // The first pixel has no left neighbour and is already right. The rest must go
                // left to right, because each byte needs the restored one bpp before it.
                for (var i = bpp; i < cur.Length; i++)
                {
                    cur[i] += cur[i - bpp];
                }

                return true;
            case 2:
                {
                    // Up: a plain byte-wise add, done a vector at a time.
                    var i = 0;
                    var lanes = System.Numerics.Vector<byte>.Count;
                    for (; i + lanes <= cur.Length; i += lanes)
                    {
                        (new System.Numerics.Vector<byte>(cur[i..]) + new System.Numerics.Vector<byte>(prev[i..])).CopyTo(cur[i..]);
                    }

                    // Finishes what does not fill a vector: with 100 bytes and 32 lanes, three
                    // vectors cover 96 and this loop does the last 4.
                    for (; i < cur.Length; i++)
                    {
                        cur[i] += prev[i];
                    }

                    return true;
                }

            case 3:
                // The first pixel's left neighbour counts as zero, so the average is just half of
                // the byte above.
                for (var i = 0; i < bpp && i < cur.Length; i++)
                {
                    cur[i] += (byte)(prev[i] >> 1);
                }

                for (var i = bpp; i < cur.Length; i++)
                {
                    // The sum is an int, so it cannot wrap before it is halved: (250 + 200) >> 1
                    // is 225.
                    cur[i] += (byte)((cur[i - bpp] + prev[i]) >> 1);
                }

                return true;
            case 4:
                // With left and upper left both zero, Paeth would pick the byte above, so it is
                // added directly.
                for (var i = 0; i < bpp && i < cur.Length; i++)
                {
                    cur[i] += prev[i];
                }

                for (var i = bpp; i < cur.Length; i++)
                {
                    cur[i] += Paeth(cur[i - bpp], prev[i], prev[i - bpp]);
                }

                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Writes the filtered row to output and returns its cost: the sum of the bytes' distances from
    /// zero when read as signed, so 250 counts as 6. A low sum is a cheap guess at which filter
    /// will compress best, without compressing five times.
    /// </summary>
    private static long Filter(byte filter, ReadOnlySpan<byte> row, byte[] prev, byte[] output, int bpp)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            var a = i >= bpp ? row[i - bpp] : 0;
            var b = prev[i];
            var c = i >= bpp ? prev[i - bpp] : 0;
            var v = filter switch
            {
                1 => (byte)(row[i] - a),
                2 => (byte)(row[i] - b),
                3 => (byte)(row[i] - ((a + b) >> 1)),
                4 => (byte)(row[i] - Paeth(a, b, c)),
                _ => row[i],
            };
            output[i] = v;
            score += v < 128 ? v : 256 - v;
        }

        return score;
    }

    /// <summary>
    /// Picks whichever of left (a), above (b) and upper left (c) is nearest to a + b - c. For 10,
    /// 20 and 15 the target is 15 and c wins. Ties go to a, then b; the format fixes that order,
    /// and changing it would garble rows filtered elsewhere.
    /// </summary>
    private static byte Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
    }

    /// <summary>
    /// Writes length, type, body and checksum. The length counts the body alone, but the checksum
    /// spans type and body, so those two are joined in one array first. The type must be four ASCII
    /// characters, as the body is copied in at offset 4.
    /// </summary>
    private static void WriteChunk(Stream s, string type, ReadOnlySpan<byte> body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var typed = new byte[4 + body.Length];
        System.Text.Encoding.ASCII.GetBytes(type, typed);
        body.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        // The length has already been written, so its four bytes are reused for the checksum.
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(typed));
        s.Write(len);
    }

    /// <summary>
    /// The standard PNG CRC-32: the register starts as all ones, takes one table step per byte and
    /// is inverted at the end.
    /// </summary>
    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        var c = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c ^ 0xFFFFFFFFu;
    }

    /// <summary>
    /// Entry n is what eight single-bit steps make of n, lowest bit first, so Crc can take a whole
    /// byte at once. For n = 128, seven shifts leave 1 and the eighth step gives 0xEDB88320.
    /// </summary>
    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
