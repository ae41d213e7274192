/*
 * Reads the whole file into memory, checks its header, then walks the section headers to a symbol
 * table and compares its entries with the wanted name. An entry holds only an offset into a
 * separate string section, which the table's header links to, so both sections are cut out before
 * the search. A file of another format, or one without the name, gives null; a section reaching
 * past the end of the file throws InvalidDataException, which RaylibNative.Find turns into null.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zentorix.Desktop.Native;

/// <summary>Looks a function up in the full symbol table of a 64-bit little-endian ELF file, exported or not.</summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The symbol's value (its offset from the load address for a shared library), or null.</summary>
    public static ulong? Find(string path, string name)
    {
        var file = File.ReadAllBytes(path);
        var f = file.AsSpan();
        // Byte 4 is the file's class (2 is 64-bit) and byte 5 its byte order (1 is little-endian);
        // the fixed offsets read below fit no other layout.
        if (f.Length < 64 || !f[..4].SequenceEqual("\u007fELF"u8) || f[4] != 2 || f[5] != 1)
        {
            return null;
        }
        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int entry = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]), count = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (entry != SectionHeaderSize || sections <= 0 || sections + (long)count * entry > f.Length)
        {
            return null;
        }
        // The closing zero byte makes the match exact: a search for "glfwInit" does not stop at
        // "glfwInitHint".
        var wanted = Encoding.ASCII.GetBytes(name + "\0");
        for (var i = 0; i < count; i++)
        {
            var header = f.Slice((int)(sections + i * entry), entry);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }
            var symbols = Range(f, header);
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count)
            {
                return null;
            }
            var names = Range(f, f.Slice((int)(sections + link * entry), entry));
            for (var s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbols[s..]);
                if (at + wanted.Length <= names.Length && names.Slice(at, wanted.Length).SequenceEqual(wanted))
                {
                    return BinaryPrimitives.ReadUInt64LittleEndian(symbols[(s + 8)..]);
                }
            }
        }
        return null;
    }

    private static ReadOnlySpan<byte> Range(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        if (offset < 0 || size < 0 || offset + size > file.Length)
        {
            throw new InvalidDataException("An ELF section lies outside its file.");
        }
        return file.Slice((int)offset, (int)size);
    }
}
