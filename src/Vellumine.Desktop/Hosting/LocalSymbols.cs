using System.Buffers.Binary;
using System.Runtime.InteropServices;
using System.Text;

namespace Vellumine.Desktop.Hosting;

/// <summary>
/// Finds a function that a loaded native library holds but does not export, by its name in the symbol table of the
/// library's own ELF file: the raylib we ship links GLFW in without exporting it. Zero when the file has no such
/// table (a stripped build) or is not what it should be.
/// </summary>
internal static unsafe class LocalSymbols
{
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;

    /// <param name="library">The loaded library.</param>
    /// <param name="exported">A function it exports: where it lies in memory gives where the library was loaded.</param>
    public static IntPtr Find(IntPtr library, string exported, string wanted)
    {
        try
        {
            if (!NativeLibrary.TryGetExport(library, exported, out var anchor) || dladdr(anchor, out var info) == 0) return 0;
            var file = Marshal.PtrToStringUTF8(info.FileName);
            if (file is null) return 0;
            var values = Values(File.ReadAllBytes(file), exported, wanted);
            return values is var (anchorValue, wantedValue) ? anchor - (nint)anchorValue + (nint)wantedValue : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or OverflowException or EntryPointNotFoundException or DllNotFoundException)
        {
            return 0;
        }
    }

    /// <summary>The values of two symbols in a 64-bit little-endian ELF file's symbol table; null when either is missing.</summary>
    private static (ulong First, ulong Second)? Values(ReadOnlySpan<byte> elf, string first, string second)
    {
        // "\x7fELF", 64-bit, little-endian.
        if (elf.Length < 64 || !elf[..6].SequenceEqual((ReadOnlySpan<byte>)[0x7F, 0x45, 0x4C, 0x46, 2, 1])) return null;
        var (firstName, secondName) = (Encoding.UTF8.GetBytes(first), Encoding.UTF8.GetBytes(second));
        var sections = Offset(elf, 0x28);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        var found = (First: (ulong?)null, Second: (ulong?)null);
        for (var i = 0; i < sectionCount; i++)
        {
            var header = elf.Slice(checked(sections + i * sectionSize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable) continue;
            var symbols = elf.Slice(Offset(header, 0x18), Offset(header, 0x20));
            var namesHeader = elf.Slice(checked(sections + (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]) * sectionSize), 64);
            var names = elf.Slice(Offset(namesHeader, 0x18), Offset(namesHeader, 0x20));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var name = NameAt(names, (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0) continue;
                if (name.SequenceEqual(firstName)) found.First = value;
                else if (name.SequenceEqual(secondName)) found.Second = value;
            }
        }
        return found is (ulong a, ulong b) ? (a, b) : null;
    }

    private static int Offset(ReadOnlySpan<byte> bytes, int at) => checked((int)BinaryPrimitives.ReadUInt64LittleEndian(bytes[at..]));

    private static ReadOnlySpan<byte> NameAt(ReadOnlySpan<byte> names, int start)
    {
        var rest = names[start..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? rest : rest[..end];
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [DllImport("libc")] private static extern int dladdr(IntPtr address, out DlInfo info);
}
