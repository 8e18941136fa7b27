using System.Globalization;
using System.Runtime.InteropServices;
using ELFSharp.ELF;
using ELFSharp.ELF.Sections;
using RL = Raylib_cs.Raylib;

namespace Tavik.Platform.Raylib;

/// <summary>
/// Finds functions inside the loaded native raylib library that it links in but does not export
/// (its window library's own entry points), through the symbol table the library file keeps: a
/// symbol's address is where the exported <see cref="ANCHOR"/> was loaded, moved by the distance
/// between the two in the file. Linux builds only; elsewhere, or in a stripped build, nothing is found.
/// </summary>
internal static class NativeSymbols
{
    private const string ANCHOR = "InitWindow";

    /// <summary>The addresses of <paramref name="names"/>, in that order; null with the reason when any is missing.</summary>
    public static nint[]? Find(IReadOnlyList<string> names, out string? missing)
    {
        missing = null;
        if (!OperatingSystem.IsLinux())
        {
            missing = "the native library's symbols are read on Linux only";
            return null;
        }
        if (!NativeLibrary.TryLoad(RL.NativeLibName, typeof(RL).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, ANCHOR, out var anchor))
        {
            missing = $"the native library {RL.NativeLibName} is not loaded";
            return null;
        }
        if (FileMappedAt(anchor) is not { } path)
        {
            missing = "the native library's file was not found among the process's mappings";
            return null;
        }
        var wanted = new Dictionary<string, ulong>(StringComparer.Ordinal) { [ANCHOR] = 0 };
        foreach (var name in names) wanted[name] = 0;
        using (var elf = ELFReader.Load<ulong>(path))
        {
            if (!elf.TryGetSection(".symtab", out var section) || section is not SymbolTable<ulong> symbols)
            {
                missing = $"{path} keeps no symbol table";
                return null;
            }
            foreach (var symbol in symbols.Entries)
            {
                if (symbol.Type == SymbolType.Function && wanted.ContainsKey(symbol.Name)) wanted[symbol.Name] = symbol.Value;
            }
        }
        if (wanted.FirstOrDefault(w => w.Value == 0) is { Key: not null } absent)
        {
            missing = $"{path} has no function {absent.Key}";
            return null;
        }
        long bias = anchor - (long)wanted[ANCHOR];
        return names.Select(n => (nint)(bias + (long)wanted[n])).ToArray();
    }

    /// <summary>The file whose mapping into this process holds <paramref name="address"/>.</summary>
    private static string? FileMappedAt(nint address)
    {
        // Lines read "start-end perms offset dev inode path", the addresses in hexadecimal.
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6) continue;
            var range = fields[0].Split('-');
            if (range.Length != 2
                || !ulong.TryParse(range[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong start)
                || !ulong.TryParse(range[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong end)) continue;
            ulong at = (ulong)address;
            if (at >= start && at < end) return fields[5].Trim();
        }
        return null;
    }
}
