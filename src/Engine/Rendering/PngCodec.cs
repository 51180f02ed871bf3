/*
 * Converts between PNG files and RGBA byte arrays. Decode walks the chunks, joins the compressed
 * pieces, inflates them, lets Unfilter restore the rows in place and then expands each pixel to
 * four bytes. Encode goes the other way with unfiltered rows and wraps the result in three chunks
 * through WriteChunk, which adds the checksums. Both flip the rows, since PNG stores the top row
 * first. Unusable input to Decode is mostly reported as InvalidDataException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Boomstage.Engine.Rendering;

/// <summary>
/// A small PNG reader and writer: 8- and 16-bit grey, grey-alpha, RGB, RGBA and 8-bit palette
/// images without interlacing, to RGBA bytes with the bottom row first.
/// </summary>
internal static class PngCodec
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public static (int Width, int Height, byte[] Rgba) Decode(byte[] data)
    {
        // The length test comes first because slicing a shorter array would throw a different
        // exception.
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(Signature))
            throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, depth = 0, colorType = 0;
        byte[]? palette = null;
        byte[]? alphas = null;
        // Image data may be split over several IDAT chunks that form a single zlib stream, so the
        // pieces are joined before inflating.
        using var compressed = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= data.Length)
        {
            // A length above int.MaxValue turns negative in the cast and is caught by the check
            // below.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            // The 12 bytes around a body are its length, type and checksum, four each.
            if (length < 0 || pos + 12 + length > data.Length) throw new InvalidDataException("Truncated PNG chunk.");
            var body = data.AsSpan(pos + 8, length);
            switch (type)
            {
                case "IHDR":
                    // Header layout: width at byte 0, height at 4, bit depth at 8, colour type at
                    // 9 and interlace method at 12.
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    depth = body[8];
                    colorType = body[9];
                    if (body[12] != 0) throw new InvalidDataException("Interlaced PNG files are not supported.");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": alphas = body.ToArray(); break;
                case "IDAT": compressed.Write(body); break;
            }
            // A break inside the switch would leave only the switch, so the end chunk is tested
            // here to leave the loop.
            if (type == "IEND") break;
            pos += 12 + length;
        }

        // Samples per pixel for each colour type; a palette pixel is one index. Unknown types give
        // 0 and are rejected next.
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        // Also catches a file without a header chunk, as width and height are then still 0.
        if (width <= 0 || height <= 0 || channels == 0 || depth is not (8 or 16) || (colorType == 3 && depth != 8))
            throw new InvalidDataException($"Unsupported PNG (colour type {colorType}, bit depth {depth}).");

        // For 16-bit RGB this is 3 * 16 / 8 = 6.
        var bytesPerPixel = channels * depth / 8;
        var stride = width * bytesPerPixel;
        // Each row is preceded by one filter byte: an 8-bit RGB image 2 wide and 3 high needs (6 +
        // 1) * 3 = 21 bytes.
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            var read = 0;
            // A decompressing stream may return fewer bytes than asked for, so reading repeats
            // until the buffer is full; 0 means the data ran out.
            while (read < raw.Length)
            {
                var n = z.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("PNG image data ends early.");
                read += n;
            }
        }

        Unfilter(raw, stride, height, bytesPerPixel);
        var rgba = new byte[width * height * 4];
        var step = depth / 8;
        for (var y = 0; y < height; y++)
        {
            var src = y * (stride + 1) + 1;
            // Flips the image: with a height of 3, file row 0 lands in output row 2.
            var dst = (height - 1 - y) * width * 4;
            for (var x = 0; x < width; x++, dst += 4, src += bytesPerPixel)
            {
                // Samples are big-endian, so for 16-bit images this reads the high byte and drops
                // the low one.
                byte S(int c) => raw[src + c * step];
                switch (colorType)
                {
                    case 0: rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = S(0); rgba[dst + 3] = 255; break;
                    case 2: rgba[dst] = S(0); rgba[dst + 1] = S(1); rgba[dst + 2] = S(2); rgba[dst + 3] = 255; break;
                    case 4: rgba[dst] = rgba[dst + 1] = rgba[dst + 2] = S(0); rgba[dst + 3] = S(1); break;
                    case 6: rgba[dst] = S(0); rgba[dst + 1] = S(1); rgba[dst + 2] = S(2); rgba[dst + 3] = S(3); break;
                    default:
                        var index = raw[src];
                        // Entries are three bytes each, so index 5 needs bytes 15 to 17 and a
                        // palette at least 18 long.
                        if (palette is null || index * 3 + 2 >= palette.Length) throw new InvalidDataException("PNG palette index out of range.");
                        rgba[dst] = palette[index * 3];
                        rgba[dst + 1] = palette[index * 3 + 1];
                        rgba[dst + 2] = palette[index * 3 + 2];
                        // The alpha list may be shorter than the palette; entries past its end are
                        // opaque.
                        rgba[dst + 3] = alphas is not null && index < alphas.Length ? alphas[index] : (byte)255;
                        break;
                }
            }
        }
        return (width, height, rgba);
    }

    /// <summary>RGBA bytes (bottom row first) to an 8-bit RGBA PNG.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        var raw = new byte[(stride + 1) * height];
        // Writes rows top first and skips the first byte of each, which stays 0 and marks the row
        // as unfiltered.
        for (var y = 0; y < height; y++)
            rgba.Slice((height - 1 - y) * stride, stride).CopyTo(raw.AsSpan(y * (stride + 1) + 1));

        using var idat = new MemoryStream();
        // The compressor has to be disposed before idat is read, because only then is the last of
        // the stream written out.
        using (var z = new ZLibStream(idat, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);

        using var png = new MemoryStream();
        png.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        // 8 bits per sample and colour type 6, RGBA. The three bytes after them stay 0, the last
        // of which means no interlacing.
        header[8] = 8;
        header[9] = 6;
        WriteChunk(png, "IHDR", header);
        WriteChunk(png, "IDAT", idat.ToArray());
        WriteChunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Undoes the row filters in place. Rows run top to bottom and bytes left to right, because
    /// each byte is rebuilt from neighbours that must already be restored.
    /// </summary>
    private static void Unfilter(byte[] raw, int stride, int height, int bpp)
    {
        for (var y = 0; y < height; y++)
        {
            var row = y * (stride + 1);
            var filter = raw[row];
            var prev = row - (stride + 1);
            for (var i = 0; i < stride; i++)
            {
                var at = row + 1 + i;
                // a is the same sample one pixel to the left, b the byte above, c the one above a.
                // Neighbours outside the image count as 0, so prev is not used on the first row.
                int a = i >= bpp ? raw[at - bpp] : 0;
                int b = y > 0 ? raw[prev + 1 + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prev + 1 + i - bpp] : 0;
                // The casts wrap modulo 256, as the filters require: 250 + 10 gives 4.
                raw[at] = filter switch
                {
                    0 => raw[at],
                    1 => (byte)(raw[at] + a),
                    2 => (byte)(raw[at] + b),
                    3 => (byte)(raw[at] + ((a + b) >> 1)),
                    4 => (byte)(raw[at] + Paeth(a, b, c)),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                };
            }
        }
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, with ties going to a, then b. For a = 10, b = 20,
    /// c = 12 the estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] body)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(word, (uint)body.Length);
        s.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(body);
        // The checksum covers type and body but not the length. It starts with all bits set,
        // carries on from one call to the next and is inverted once at the end.
        var crc = Crc(0xFFFFFFFFu, typeBytes);
        crc = Crc(crc, body) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Precomputes the effect of eight single-bit CRC-32 steps for each byte value, so Crc needs
    /// one lookup per byte.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
