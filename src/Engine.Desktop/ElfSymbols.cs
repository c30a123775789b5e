/*
 * Walks the section headers of an ELF image held in memory, joins each symbol table's entries to
 * the string table it links to, and keeps the values of the wanted names. Find drives the walk and
 * Section cuts a section's bytes out of the image. No state is kept between calls, and a name
 * without a match is simply absent from the result.
 */
using System.Buffers.Binary;
using System.Text;

namespace DogCare.Engine.Desktop;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF shared library: the addresses
/// (relative to the library's load address) of functions it does not export.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The section type of the full table, which stripping a library removes; the dynamic table of
    /// exported names has another type and is passed over.
    /// </summary>
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>The values of the named symbols that the file has; an unreadable file gives none.</summary>
    public static Dictionary<string, ulong> Find(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var elf = file.AsSpan();
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != 'E' || elf[2] != 'L' || elf[3] != 'F' || elf[4] != 2 || elf[5] != 1)
            return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)elf.Length) return found;

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < sectionCount; i++)
        {
            var header = elf.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = Section(elf, header);
            // For a symbol table, this field is the index of the section holding its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount) continue;
            var strings = Section(elf, elf.Slice((int)sectionsAt + link * sectionSize, sectionSize));
            // A partial last entry is left out: 60 bytes give entries at 0 and 24, since 48 + 24
            // passes the end.
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // Undefined symbols have value 0 and are skipped; if a name occurs twice, the
                // later entry wins.
                if (value != 0 && wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        // Subtracting, not adding, keeps a huge offset or size from wrapping round the check.
        if (offset > (ulong)elf.Length || size > (ulong)elf.Length - offset) return ReadOnlySpan<byte>.Empty;
        return elf.Slice((int)offset, (int)size);
    }
}
