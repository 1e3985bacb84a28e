/*
 * Turns pixels into numbers that the rendering tests can compare. Load and Decode undo the PNG
 * packing in steps: gather the compressed chunks, inflate them, reverse each row's filter, widen
 * to four bytes a pixel. The measuring methods then walk the resulting flat array, in which a
 * pixel starts at (y × Width + x) × 4. Alpha counts only in DistinctColors.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace BettaTank.Desktop.Tests;

/// <summary>An RGBA picture: a screenshot read back from GL, or a PNG decoded (8-bit RGB or RGBA, not interlaced, as the program writes).</summary>
public sealed class Picture
{
    /// <summary>
    /// Keeps the given array, not a copy. It must hold width × height × 4 bytes, as the methods go
    /// by either its length or the two sizes.
    /// </summary>
    public Picture(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, rows from the top.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B) At(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2]);
    }

    public int DistinctColors()
    {
        var seen = new HashSet<uint>();
        for (int i = 0; i < Rgba.Length; i += 4) seen.Add(BinaryPrimitives.ReadUInt32BigEndian(Rgba.AsSpan(i, 4)));
        return seen.Count;
    }

    /// <summary>The sum of every pixel's red, green and blue.</summary>
    public long Brightness()
    {
        // A white pixel adds 765, so an int would overflow at about 2.8 million of them.
        long sum = 0;
        for (int i = 0; i < Rgba.Length; i += 4) sum += Rgba[i] + Rgba[i + 1] + Rgba[i + 2];
        return sum;
    }

    /// <summary>How sharp the picture is: the mean, over pixels, of the channel differences to the right and lower neighbours.</summary>
    /// <remarks>A picture drawn small and scaled up, or blurred, has softer steps between neighbours and scores lower.</remarks>
    public double Detail()
    {
        long sum = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                // Looking only right and down counts each neighbouring pair once; the last column
                // and row have one neighbour fewer. A black pixel beside a white one, as a 2 × 1
                // picture, scores 765 / 2 = 382.5.
                int i = (y * Width + x) * 4;
                if (x + 1 < Width) sum += Steps(i, i + 4);
                if (y + 1 < Height) sum += Steps(i, i + Width * 4);
            }
        return (double)sum / (Width * Height);
    }

    private int Steps(int i, int j) =>
        Math.Abs(Rgba[i] - Rgba[j]) + Math.Abs(Rgba[i + 1] - Rgba[j + 1]) + Math.Abs(Rgba[i + 2] - Rgba[j + 2]);

    /// <summary>The sum of the channel differences to a picture of the same size, over all of it and over the part inside the rectangle.</summary>
    public (long All, long Inside) Difference(Picture other, int left, int top, int width, int height)
    {
        if ((other.Width, other.Height) != (Width, Height))
            throw new ArgumentException($"{other.Width}x{other.Height} is not {Width}x{Height}", nameof(other));
        long all = 0, inside = 0;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                int d = Math.Abs(Rgba[i] - other.Rgba[i]) + Math.Abs(Rgba[i + 1] - other.Rgba[i + 1]) + Math.Abs(Rgba[i + 2] - other.Rgba[i + 2]);
                all += d;
                // The right and bottom edges are outside: left 10 and width 5 take in columns 10
                // to 14. A zero size gives an Inside of 0.
                if (x >= left && x < left + width && y >= top && y < top + height) inside += d;
            }
        return (all, inside);
    }

    public static Picture Load(string path) => Decode(File.ReadAllBytes(path));

    public static Picture Decode(byte[] file)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (!file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("not a PNG file");

        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || (colorType != 2 && colorType != 6))
                    throw new InvalidDataException($"unsupported PNG: depth {depth}, color type {colorType}, interlace {interlace}");
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT")
            {
                // The chunks are slices of one zlib stream, cut anywhere, so they are joined
                // before inflating.
                packed.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // 12 is the length, type and checksum fields, 4 bytes each: a 13-byte header chunk at
            // 8 leads to 33.
            at += 12 + length;
        }
        if (channels == 0) throw new InvalidDataException("PNG without a header");

        // Writing left the position at the end, where the inflater would find nothing to read.
        packed.Position = 0;
        using var inflate = new ZLibStream(packed, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row starts with its filter byte: 2 RGB pixels take 1 + 6 bytes. ReadExactly throws
        // if the data ends early.
        var raw = new byte[height * (stride + 1)];
        inflate.ReadExactly(raw);

        var rows = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = rows.AsSpan(y * stride, stride);
            var above = y > 0 ? rows.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            for (int i = 0; i < stride; i++)
            {
                // Left, above and upper left, taken from bytes already decoded; outside the
                // picture they count as 0.
                int a = i >= channels ? row[i - channels] : 0;
                int b = y > 0 ? above[i] : 0;
                int c = y > 0 && i >= channels ? above[i - channels] : 0;
                int predicted = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG filter {filter}"),
                };
                // The sum wraps at 256, as the filters require: 250 + 10 gives 4.
                row[i] = (byte)(line[i] + predicted);
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rows.AsSpan(p * channels, 3).CopyTo(rgba.AsSpan(p * 4));
            rgba[p * 4 + 3] = channels == 4 ? rows[p * channels + 3] : (byte)255;
        }
        return new Picture(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b − c, ties going to a, then b. For 10, 20, 12 the target
    /// is 18, the distances are 8, 2 and 6, and b wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
