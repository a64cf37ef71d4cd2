// Draws the game's icon and writes it where the program takes it from: the window icon's sizes as
// content/icon/icon-N.png, the same sizes in src/Vireo.Desktop/Vireo.ico for the Windows program's
// resource, and src/Vireo.Desktop/packaging/Vireo.icns (up to 512 pixels) for the macOS application. The icon is a lit rope marker over a night street, with the runner swinging from it.
// Every size is drawn on its own from the shapes below (16 samples a pixel), so small sizes stay clean.
// Usage: dotnet run tools/make-icon.cs   (from the repository root; rewrites the files)
using System.IO.Compression;

int[] sizes = { 16, 32, 48, 256 };
string root = Directory.GetCurrentDirectory();
Directory.CreateDirectory(Path.Combine(root, "content", "icon"));
var pngs = new List<(int size, byte[] png)>();
foreach (int size in sizes)
{
    var png = Png.Encode(size, size, Icon.Draw(size));
    File.WriteAllBytes(Path.Combine(root, "content", "icon", $"icon-{size}.png"), png);
    pngs.Add((size, png));
}
File.WriteAllBytes(Path.Combine(root, "src", "Vireo.Desktop", "Vireo.ico"), Ico.Encode(pngs));
// Finder and the Dock ask for these sizes; the ones the window icon has are the same images.
var icns = new List<(string type, byte[] png)>();
foreach (var (type, size) in new[] { ("icp4", 16), ("icp5", 32), ("ic07", 128), ("ic08", 256), ("ic09", 512) })
    icns.Add((type, pngs.Find(p => p.size == size).png ?? Png.Encode(size, size, Icon.Draw(size))));
File.WriteAllBytes(Path.Combine(root, "src", "Vireo.Desktop", "packaging", "Vireo.icns"), Icns.Encode(icns));
Console.WriteLine($"icon written in {string.Join(", ", sizes)} pixels");

static class Icon
{
    readonly record struct Rgba(float r, float g, float b, float a);

    /// <summary>RGBA bytes of the icon at <paramref name="size"/> pixels square.</summary>
    public static byte[] Draw(int size)
    {
        const int grid = 4;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < grid; sy++)
                    for (int sx = 0; sx < grid; sx++)
                    {
                        // The design is laid out on a 256-unit square.
                        float u = (x + (sx + 0.5f) / grid) * 256f / size;
                        float v = (y + (sy + 0.5f) / grid) * 256f / size;
                        var c = Shade(u, v);
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                int at = (y * size + x) * 4;
                float n = grid * grid;
                pixels[at + 3] = Byte(a / n);
                if (a > 0)
                {
                    pixels[at] = Byte(r / a);
                    pixels[at + 1] = Byte(g / a);
                    pixels[at + 2] = Byte(b / a);
                }
            }
        return pixels;
    }

    static byte Byte(float f) => (byte)Math.Clamp(MathF.Round(f * 255f), 0, 255);

    static Rgba Hex(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f, 1f);

    static Rgba Over(Rgba under, Rgba over, float coverage)
    {
        float k = Math.Clamp(coverage, 0f, 1f) * over.a;
        return new(under.r + (over.r - under.r) * k, under.g + (over.g - under.g) * k, under.b + (over.b - under.b) * k, under.a);
    }

    /// <summary>The colour at one point of the 256-unit design.</summary>
    static Rgba Shade(float u, float v)
    {
        // A rounded square tile, night sky from deep blue at the top to a warmer blue at the street.
        if (!InRoundedSquare(u, v, 8, 248, 44)) return new(0, 0, 0, 0);
        float t = v / 256f;
        var c = new Rgba(0.05f + 0.10f * t, 0.09f + 0.16f * t, 0.22f + 0.22f * t, 1f);

        // Towers on both sides with a few lit windows.
        (float x0, float x1, float top)[] towers = { (8, 62, 120), (62, 96, 176), (176, 212, 150), (212, 248, 96) };
        foreach (var (x0, x1, top) in towers)
        {
            if (u < x0 || u >= x1 || v < top) continue;
            c = Hex(0x0b1530);
            float wx = (u - x0) % 18f, wy = (v - top) % 22f;
            bool lit = ((int)((u - x0) / 18f) * 7 + (int)((v - top) / 22f) * 3) % 4 == 0;
            if (wx > 6 && wx < 13 && wy > 8 && wy < 16 && v < 236) c = lit ? Hex(0xffd36b) : Hex(0x1c2a4f);
        }
        // The street in the middle, running away to the horizon.
        if (v > 200 && MathF.Abs(u - 128) < (v - 200) * 1.2f + 20) c = Hex(0x3a2f4f);

        // The rope from the marker down to the runner.
        c = Over(c, Hex(0xfff1c9), 1.5f - DistanceToSegment(u, v, 176, 62, 104, 158) / 2.5f);
        // The lit marker: a magenta glow with a white core.
        float marker = Distance(u, v, 176, 62);
        c = Over(c, Hex(0xff45d0), 0.55f * (1f - marker / 46f));
        c = Over(c, Hex(0xff45d0), 22f - marker);
        c = Over(c, Hex(0xffffff), 11f - marker);
        // The runner hanging from the rope's end: arm, body, legs in orange and a lighter head.
        c = Over(c, Hex(0xff8c1a), 6f - DistanceToSegment(u, v, 104, 158, 100, 178));
        c = Over(c, Hex(0xff8c1a), 10f - DistanceToSegment(u, v, 96, 178, 86, 204));
        c = Over(c, Hex(0xff8c1a), 7f - DistanceToSegment(u, v, 86, 204, 70, 228));
        c = Over(c, Hex(0xff8c1a), 7f - DistanceToSegment(u, v, 86, 204, 104, 226));
        c = Over(c, Hex(0xffc38a), 12f - Distance(u, v, 86, 164));
        return c;
    }

    static bool InRoundedSquare(float u, float v, float min, float max, float radius)
    {
        float cx = Math.Clamp(u, min + radius, max - radius), cy = Math.Clamp(v, min + radius, max - radius);
        return u >= min && u < max && v >= min && v < max && Distance(u, v, cx, cy) <= radius;
    }

    static float Distance(float x, float y, float px, float py) => MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));

    static float DistanceToSegment(float x, float y, float ax, float ay, float bx, float by)
    {
        float dx = bx - ax, dy = by - ay;
        float k = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Distance(x, y, ax + k * dx, ay + k * dy);
    }
}

static class Png
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        var raw = new MemoryStream();
        for (int y = 0; y < height; y++)
        {
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }
        var packed = new MemoryStream();
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(z);

        var png = new MemoryStream();
        png.Write(new byte[] { 137, 80, 78, 71, 13, 10, 26, 10 });
        var header = new byte[13];
        BigEndian(header, 0, width);
        BigEndian(header, 4, height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", Array.Empty<byte>());
        return png.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var head = new byte[8];
        BigEndian(head, 0, data.Length);
        for (int i = 0; i < 4; i++) head[4 + i] = (byte)type[i];
        s.Write(head);
        s.Write(data);
        uint crc = Crc(head.AsSpan(4), 0xFFFFFFFF);
        crc = Crc(data, crc) ^ 0xFFFFFFFF;
        var tail = new byte[4];
        BigEndian(tail, 0, (int)crc);
        s.Write(tail);
    }

    static uint Crc(ReadOnlySpan<byte> data, uint crc)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return crc;
    }

    static void BigEndian(byte[] b, int at, int value)
    {
        b[at] = (byte)(value >> 24);
        b[at + 1] = (byte)(value >> 16);
        b[at + 2] = (byte)(value >> 8);
        b[at + 3] = (byte)value;
    }
}

static class Ico
{
    /// <summary>An icon file whose entries hold the PNG images as they are (read by Windows Vista and later).</summary>
    public static byte[] Encode(List<(int size, byte[] png)> images)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write((short)0);
        w.Write((short)1);
        w.Write((short)images.Count);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)(size >= 256 ? 0 : size));
            w.Write((byte)0);
            w.Write((byte)0);
            w.Write((short)1);
            w.Write((short)32);
            w.Write(png.Length);
            w.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in images) w.Write(png);
        return s.ToArray();
    }
}

static class Icns
{
    /// <summary>An Apple icon file: "icns", its length, then each image as its type, its length and
    /// its PNG bytes, all lengths big-endian and counting their own 8-byte headers.</summary>
    public static byte[] Encode(List<(string type, byte[] png)> images)
    {
        var s = new MemoryStream();
        int total = 8;
        foreach (var (_, png) in images) total += 8 + png.Length;
        Header(s, "icns", total);
        foreach (var (type, png) in images)
        {
            Header(s, type, 8 + png.Length);
            s.Write(png);
        }
        return s.ToArray();
    }

    static void Header(Stream s, string type, int length)
    {
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.WriteByte((byte)(length >> 24));
        s.WriteByte((byte)(length >> 16));
        s.WriteByte((byte)(length >> 8));
        s.WriteByte((byte)length);
    }
}
