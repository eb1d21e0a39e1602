/*
 * Finds named functions in a library file by walking its section headers. Find loads the whole
 * file, and for each symbol table follows the link to its string table and compares every name
 * with the wanted ones. Ranges read from the file go through Slice, which answers a range outside
 * the file with an empty span, so a damaged table yields fewer names instead of an exception.
 */
using System.Buffers.Binary;
using System.Text;

namespace Kerbside.Desktop.Input;

/// <summary>
/// Reads the symbol table of a 64-bit little-endian ELF shared library: the offsets of named
/// functions inside it, including those the library does not export.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// Bytes in one 64-bit symbol entry: the name's offset is at 0 and the value at 8.
    /// </summary>
    private const int SymbolSize = 24;
    /// <summary>
    /// The section type of the full symbol table, which also holds functions that are not exported.
    /// </summary>
    private const uint SymTab = 2;

    /// <summary>The value (offset from the library's load base) of each name found; names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf = File.ReadAllBytes(path);
        var span = elf.AsSpan();
        // The length is tested first, so the header fields read below are within the file.
        if (elf.Length < 64 || !span[..4].SequenceEqual("\u007FELF"u8) || elf[4] != 2 /* 64-bit */ || elf[5] != 1 /* little-endian */)
        {
            return found;
        }

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            var section = Slice(span, sectionsAt + (ulong)(i * sectionSize), (ulong)sectionSize);
            if (section.Length < 64 || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymTab)
            {
                continue;
            }

            var symbols = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            // The index of the section that holds this table's names.
            uint link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var stringsHeader = Slice(span, sectionsAt + ((ulong)link * (ulong)sectionSize), (ulong)sectionSize);
            if (stringsHeader.Length < 64)
            {
                continue;
            }

            var strings = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]));
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value gives no usable address, as with symbols imported from another
                // library.
                if (value == 0 || nameAt >= strings.Length)
                {
                    continue;
                }

                var rest = strings[(int)nameAt..];
                // Names end at a zero byte; one without it runs to the end of the table.
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (names.Contains(name))
                {
                    // If a name occurs twice, the later entry wins.
                    found[name] = value;
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Subtracting instead of adding avoids overflow: offset 10 plus the largest ulong length would
    /// wrap round to 9 and seem to fit.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, ulong offset, ulong length) =>
        offset <= (ulong)span.Length && length <= (ulong)span.Length - offset ? span.Slice((int)offset, (int)length) : ReadOnlySpan<byte>.Empty;
}
