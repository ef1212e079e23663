/*
 * Walks an ELF image in memory and returns the values of the requested function symbols.
 * FindFunctions checks the file header, then the section header table, then scans each section of
 * the symbol table type, reading names from the string section that table links to. Nothing is
 * kept between calls. A failed check ends the walk with whatever was found so far, so the caller
 * has to test for each name it asked for.
 */
using System.Buffers.Binary;
using System.Text;

namespace MergeEpochs.Engine.Backends;

/// <summary>
/// Reads function addresses from the full symbol table (.symtab) of a 64-bit little-endian ELF file, including the
/// symbols a shared library does not export. Offsets are relative to the library's load address.
/// </summary>
internal static class ElfSymbolTable
{
    private const uint symbolTableType = 2;
    private const int sectionHeaderSize = 64;
    private const int symbolSize = 24;
    private const int functionType = 2;

    /// <summary>The values of the named function symbols found in the file (missing names are left out).</summary>
    public static Dictionary<string, ulong> FindFunctions(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // The 64-byte minimum covers the fixed header fields read below. Byte 4 equal to 2 means
        // 64-bit, byte 5 equal to 1 means little-endian.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
            return found;
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionEntrySize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        // The whole header table must lie inside the file: 30 sections at offset 1000 need 1000 +
        // 30 * 64 = 2920 bytes.
        if (sectionEntrySize != sectionHeaderSize || sectionsAt <= 0 || sectionsAt + (long)sectionCount * sectionHeaderSize > file.Length)
            return found;
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (var s = 0; s < sectionCount; s++)
        {
            var header = file.Slice((int)(sectionsAt + s * sectionHeaderSize), sectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != symbolTableType)
                continue;
            var symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var symbolsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            var stringSection = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (stringSection >= sectionCount || symbolsAt + symbolsSize > file.Length)
                return found;
            var stringHeader = file.Slice((int)(sectionsAt + stringSection * sectionHeaderSize), sectionHeaderSize);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(stringHeader[0x20..]);
            if (stringsAt + stringsSize > file.Length)
                return found;
            var strings = file.Slice((int)stringsAt, (int)stringsSize);
            // A trailing partial entry is ignored: a size of 100 gives four symbols and leaves 4
            // bytes unread.
            for (long at = symbolsAt; at + symbolSize <= symbolsAt + symbolsSize; at += symbolSize)
            {
                var symbol = file.Slice((int)at, symbolSize);
                // The low four bits hold the type and the high four the binding, so 0x12 (global)
                // and 0x02 (local) both pass as functions.
                if ((symbol[4] & 0xF) != functionType)
                    continue;
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // Offset 0 in the string section stands for a symbol without a name.
                if (nameAt <= 0 || nameAt >= strings.Length)
                    continue;
                var rest = strings[nameAt..];
                var end = rest.IndexOf((byte)0);
                var name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                // A zero value marks a symbol this file does not define, such as an import. If a
                // name occurs twice, the later entry wins.
                if (value != 0 && wanted.Contains(name))
                    found[name] = value;
            }
        }
        return found;
    }
}
