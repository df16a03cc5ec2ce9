using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Vornix.Desktop.Input;

/// <summary>
/// Finds functions that a loaded native library contains but does not export, from the symbol table of its ELF
/// file (Linux). raylib links GLFW in statically and hides it; its symbol table still names GLFW's functions.
/// The load address comes from an exported function whose table entry is known too.
/// </summary>
internal static class NativeSymbols
{
    private const int SectionTypeSymbolTable = 2;
    private const int SymbolTypeFunction = 2;

    /// <summary>
    /// The addresses of <paramref name="names"/> in the library loaded as <paramref name="library"/>, found through
    /// its export <paramref name="anchor"/>; null when the file or a name cannot be found.
    /// </summary>
    public static Dictionary<string, nint>? Find(string library, Type beside, string anchor, params string[] names)
    {
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(library, beside.Assembly, null, out var handle)) return null;
        if (!NativeLibrary.TryGetExport(handle, anchor, out var anchorAddress)) return null;
        if (LoadedPath(anchorAddress) is not string path) return null;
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
        var wanted = new HashSet<string>(names) { anchor };
        var values = ReadSymbols(file, wanted);
        if (values == null || values.Count != wanted.Count) return null;
        nint loadBase = anchorAddress - (nint)values[anchor];
        return names.ToDictionary(name => name, name => loadBase + (nint)values[name]);
    }

    /// <summary>The file mapped at <paramref name="address"/>, from the process's memory map.</summary>
    private static string? LoadedPath(nint address)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            ulong start = Convert.ToUInt64(range[0], 16), end = Convert.ToUInt64(range[1], 16);
            if ((ulong)address >= start && (ulong)address < end) return fields[5].Trim();
        }
        return null;
    }

    /// <summary>The values of the wanted symbols in a 64-bit little-endian ELF file's symbol table; null for other files.</summary>
    private static Dictionary<string, ulong>? ReadSymbols(byte[] file, HashSet<string> wanted)
    {
        var span = file.AsSpan();
        if (span.Length < 64 || !span[..4].SequenceEqual((ReadOnlySpan<byte>)[0x7F, (byte)'E', (byte)'L', (byte)'F']) || span[4] != 2 || span[5] != 1) return null;
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (sectionSize < 64 || sectionsAt + (long)sectionSize * sectionCount > span.Length) return null;
        for (int i = 0; i < sectionCount; i++)
        {
            var header = span.Slice((int)sectionsAt + i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SectionTypeSymbolTable) continue;
            int linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var strings = span.Slice((int)sectionsAt + linked * sectionSize, sectionSize);
            return ReadTable(Contents(span, header), Contents(span, strings), wanted);
        }
        return null;
    }

    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header) =>
        file.Slice((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));

    private static Dictionary<string, ulong> ReadTable(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, HashSet<string> wanted)
    {
        const int EntrySize = 24;
        var found = new Dictionary<string, ulong>();
        for (int at = 0; at + EntrySize <= symbols.Length && found.Count < wanted.Count; at += EntrySize)
        {
            var entry = symbols.Slice(at, EntrySize);
            ulong value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
            if (value == 0 || (entry[4] & 0xF) != SymbolTypeFunction) continue;
            var name = strings[(int)BinaryPrimitives.ReadUInt32LittleEndian(entry)..];
            int length = name.IndexOf((byte)0);
            if (length <= 0) continue;
            string text = Encoding.ASCII.GetString(name[..length]);
            if (wanted.Contains(text)) found.TryAdd(text, value);
        }
        return found;
    }
}
