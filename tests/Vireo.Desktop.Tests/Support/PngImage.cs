/*
 * Decodes a screenshot into memory so that tests can compare pixels. Load walks the file's chunks,
 * inflates the joined image data, undoes each row's filter and expands the result to RGBA; Pixel
 * and Alpha then index that buffer. Formats outside the supported few throw NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Vireo.Desktop.Tests;

/// <summary>Just enough PNG reading for screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    public int width { get; }
    public int height { get; }
    /// <summary>
    /// Four bytes a pixel, row after row from the top without padding, so pixel (x, y) starts at (y
    /// * width + x) * 4.
    /// </summary>
    readonly byte[] _rgba;

    PngImage(int width, int height, byte[] rgba)
    {
        this.width = width;
        this.height = height;
        _rgba = rgba;
    }

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    public byte Alpha(int x, int y) => _rgba[(y * width + x) * 4 + 3];

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Skips the 8-byte PNG signature; the first chunk follows it.
        int pos = 8;
        int width = 0, height = 0, colorType = 0;
        // The compressed stream may be split over several IDAT chunks at arbitrary points, so they
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos < bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(bytes, pos + 4, 4);
            var data = bytes.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new NotSupportedException("Only 8-bit, non-interlaced PNG.");
                colorType = data[9];
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and a 4-byte checksum, hence 12
            // besides the data.
            pos += 12 + length;
        }
        int channels = colorType switch { 2 => 3, 6 => 4, _ => throw new NotSupportedException($"PNG colour type {colorType}.") };
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var src = raw.ToArray();
        int stride = width * channels;
        // The row above, already unfiltered. It starts as zeros, which is what the first row's
        // filters expect, and the two buffers change places after each row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Each row is preceded by one filter byte, so rows lie stride + 1 bytes apart.
            int filter = src[y * (stride + 1)];
            Array.Copy(src, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c); those outside the image count as 0.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new NotSupportedException($"PNG filter {filter}."),
                };
                // The sum wraps at 256, as the format requires: 200 + 100 gives 44.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                rgba[o] = cur[x * channels];
                rgba[o + 1] = cur[x * channels + 1];
                rgba[o + 2] = cur[x * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, ties going to a, then b. With a = 10, b = 20
        // and c = 15, p is 15 and c wins at distance 0.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
