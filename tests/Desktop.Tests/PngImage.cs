/*
 * Decodes a PNG file into RGBA bytes that tests can sample by pixel. Load checks the signature,
 * walks the chunks for the header and the compressed data, inflates that data and hands it to
 * Unfilter, which reverses each row's prediction. A wrong signature or an unsupported pixel layout
 * throws InvalidDataException; chunk checksums are skipped.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace IronShore.Desktop.Tests;

/// <summary>A minimal PNG reader (8-bit RGB or RGBA, no interlacing): enough to check the game's screenshots without a GL context.</summary>
sealed class PngImage
{
    /// <summary>
    /// Four bytes per pixel, rows from the top without padding: in an image 10 wide, pixel (3, 2)
    /// starts at byte 92.
    /// </summary>
    readonly byte[] rgba;

    PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixel at (x, y), y counted from the top row; positions are clamped into the image.</summary>
    public (byte r, byte g, byte b) this[int x, int y]
    {
        get
        {
            x = Math.Clamp(x, 0, Width - 1);
            y = Math.Clamp(y, 0, Height - 1);
            var o = (y * Width + x) * 4;
            return (rgba[o], rgba[o + 1], rgba[o + 2]);
        }
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, colorType = 0;
        // The IDAT chunks are consecutive pieces of one zlib stream, so they are joined before
        // inflating.
        using var idat = new MemoryStream();
        var pos = 8;
        while (pos + 8 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                var depth = body[8];
                colorType = body[9];
                // Colour type 2 is RGB and 6 is RGBA; Unfilter relies on one byte per channel and
                // rows stored in order.
                if (depth != 8 || (colorType != 2 && colorType != 6) || body[12] != 0)
                    throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colorType}, interlace {body[12]}.");
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // The 12 covers the length, type and checksum fields, 4 bytes each; a 13-byte IHDR
            // moves the position by 25.
            pos += 12 + length;
        }
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, colorType == 6 ? 4 : 3));
    }

    static byte[] Unfilter(byte[] raw, int width, int height, int bpp)
    {
        var stride = width * bpp;
        var current = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row. The two buffers
        // swap after each row, so this one holds the finished row above.
        var previous = new byte[stride];
        var output = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is one filter byte followed by its pixels: at 100 RGB pixels the stride is
            // 300 and row 1 begins at byte 301.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            for (var i = 0; i < stride; i++)
            {
                // Left, above and upper-left bytes, zero beyond the left edge. The left one must
                // already be unfiltered, so the row runs left to right.
                int a = i >= bpp ? current[i - bpp] : 0, b = previous[i], c = i >= bpp ? previous[i - bpp] : 0;
                // The cast keeps the low 8 bits, as the format requires: 200 + 100 gives 44.
                current[i] = (byte)(current[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (var x = 0; x < width; x++)
            {
                var o = (y * width + x) * 4;
                output[o] = current[x * bpp];
                output[o + 1] = current[x * bpp + 1];
                output[o + 2] = current[x * bpp + 2];
                output[o + 3] = bpp == 4 ? current[x * bpp + 3] : (byte)255;
            }
            (current, previous) = (previous, current);
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
