using System.Buffers.Binary;
using System.Text;

namespace BettaTank.Desktop;

/// <summary>The function symbols of a 64-bit little-endian ELF shared library, from its full symbol table, by name.</summary>
/// <remarks>
/// A library that links another one in statically keeps the inner library's functions out of its
/// dynamic exports; an unstripped build still lists them in its full symbol table with their
/// offsets, which is what this reads.
/// </remarks>
public sealed class ElfSymbols
{
    private const uint SymbolTableSection = 2;
    private const int FunctionType = 2;

    private readonly Dictionary<string, ulong> functions;

    private ElfSymbols(Dictionary<string, ulong> functions) => this.functions = functions;

    /// <summary>Reads <paramref name="path"/>; null when it is not a 64-bit little-endian ELF file or has no full symbol table.</summary>
    public static ElfSymbols? Read(string path)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
        return Parse(file);
    }

    /// <summary>The offset of function <paramref name="name"/> from the library's load address, if the table lists it.</summary>
    public bool TryGetOffset(string name, out ulong offset) => functions.TryGetValue(name, out offset);

    private static ElfSymbols? Parse(ReadOnlySpan<byte> file)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1)
            return null;
        ulong sectionTable = U64(file, 0x28);
        int sectionSize = U16(file, 0x3a);
        int sectionCount = U16(file, 0x3c);
        if (sectionSize < 64 || !Fits(file, sectionTable, (ulong)sectionSize * (ulong)sectionCount)) return null;

        for (int i = 0; i < sectionCount; i++)
        {
            var header = file.Slice((int)sectionTable + i * sectionSize, sectionSize);
            if (U32(header, 0x04) != SymbolTableSection) continue;
            ulong offset = U64(header, 0x18), size = U64(header, 0x20), entrySize = U64(header, 0x38);
            uint link = U32(header, 0x28);
            if (entrySize < 24 || link >= sectionCount || !Fits(file, offset, size)) return null;
            var names = file.Slice((int)sectionTable + (int)link * sectionSize, sectionSize);
            ulong namesOffset = U64(names, 0x18), namesSize = U64(names, 0x20);
            if (!Fits(file, namesOffset, namesSize)) return null;
            return new ElfSymbols(Functions(file.Slice((int)offset, (int)size), (int)entrySize, file.Slice((int)namesOffset, (int)namesSize)));
        }
        return null;
    }

    private static Dictionary<string, ulong> Functions(ReadOnlySpan<byte> table, int entrySize, ReadOnlySpan<byte> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int at = 0; at + entrySize <= table.Length; at += entrySize)
        {
            var entry = table.Slice(at, entrySize);
            ulong value = U64(entry, 8);
            if ((entry[4] & 0xf) != FunctionType || value == 0) continue;
            uint nameAt = U32(entry, 0);
            if (nameAt >= names.Length) continue;
            var rest = names[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end <= 0) continue;
            found.TryAdd(Encoding.ASCII.GetString(rest[..end]), value);
        }
        return found;
    }

    private static bool Fits(ReadOnlySpan<byte> file, ulong offset, ulong size) =>
        offset <= (ulong)file.Length && size <= (ulong)file.Length - offset && offset + size <= int.MaxValue;

    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);

    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);

    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
