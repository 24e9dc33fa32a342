using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Every mouse button press and release the window sees, in order, as it arrives. Raylib keeps only whether a button
/// is down at each frame (a press and a release that arrive together, like a touchpad's tap or a click during a slow
/// frame, leave no trace) and has no queue for buttons as it has for keys. So its window's button handler is wrapped:
/// the wrapper notes the change and the pointer's position, then calls Raylib's own handler, whose state stays as it
/// was. The handler is set through the window library's own entry point, found in the symbol table of the native
/// library on Linux; where it cannot be found (another system, a library without symbols, a different window than
/// expected) nothing is installed and the buttons are read once a frame as before.
/// </summary>
public static unsafe class WindowMouseButtons
{
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _previous;
    private static List<PointerChange>? _changes;

    /// <summary>Whether the wrapper is in place.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Wraps the open window's button handler so that each change is added to <paramref name="changes"/>.</summary>
    public static bool Install(List<PointerChange> changes)
    {
        if (Installed) return true;
        try
        {
            if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)) return false;
            if (!NativeLibrary.TryGetExport(library, nameof(Raylib.GetWindowHandle), out var anchor)) return false;
            var file = MappedFile(anchor);
            if (file == null) return false;
            var symbols = ElfSymbols.Read(file, nameof(Raylib.GetWindowHandle), "glfwSetMouseButtonCallback", "glfwGetCurrentContext", "MouseButtonCallback");
            if (symbols.Count < 4) return false;
            var baseAddress = anchor - (nint)symbols[nameof(Raylib.GetWindowHandle)];
            var setCallback = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
                (baseAddress + (nint)symbols["glfwSetMouseButtonCallback"]);
            var currentContext = (delegate* unmanaged[Cdecl]<nint>)(baseAddress + (nint)symbols["glfwGetCurrentContext"]);
            // The window Raylib draws into is the current context; its handle must be the same window.
            var window = currentContext();
            if (window == 0 || window != (nint)Raylib.GetWindowHandle()) return false;
            _changes = changes;
            var previous = setCallback(window, &OnMouseButton);
            if ((nint)previous != baseAddress + (nint)symbols["MouseButtonCallback"])
            {
                // Not Raylib's handler: put back whatever was there and leave the window alone.
                setCallback(window, previous);
                _changes = null;
                return false;
            }
            _previous = previous;
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            return false;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnMouseButton(nint window, int button, int action, int mods)
    {
        try
        {
            // Raylib's handler runs first: the pointer position it keeps is then the one of this change.
            if (_previous != null) _previous(window, button, action, mods);
            if (button is >= 0 and < 3 && action is 0 or 1) _changes?.Add(new PointerChange(button, action == 1, Raylib.GetMousePosition()));
        }
        catch
        {
            // Nothing may escape into the native caller.
        }
    }

    /// <summary>The file mapped at an address of this process, from its memory map.</summary>
    private static string? MappedFile(nint address)
    {
        var at = (ulong)address;
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset dev inode path"
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            var start = Convert.ToUInt64(line[..dash], 16);
            var end = Convert.ToUInt64(line[(dash + 1)..space], 16);
            if (at < start || at >= end) continue;
            var slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..].Trim();
        }
        return null;
    }

    /// <summary>Function symbols of a 64-bit little-endian ELF file's symbol table, by name.</summary>
    private static class ElfSymbols
    {
        private const uint SymbolTable = 2;
        private const int FunctionType = 2;

        public static Dictionary<string, ulong> Read(string path, params string[] names)
        {
            var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            if (bytes.Length < 64 || span[0] != 0x7F || span[1] != (byte)'E' || span[2] != (byte)'L' || span[3] != (byte)'F' || span[4] != 2 || span[5] != 1)
                return found;
            var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
            var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
            var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
            if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > bytes.Length) return found;
            var wanted = new HashSet<string>(names, StringComparer.Ordinal);
            for (var i = 0; i < sectionCount; i++)
            {
                var section = span.Slice((int)(sectionsAt + (long)i * sectionSize), sectionSize);
                if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
                var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
                var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
                var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
                var entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
                if (entry < 24 || offset < 0 || offset + size > bytes.Length || link >= sectionCount) continue;
                var strings = span.Slice((int)(sectionsAt + (long)link * sectionSize), sectionSize);
                var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
                var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
                if (stringsAt < 0 || stringsAt + stringsSize > bytes.Length) continue;
                var names0 = span.Slice((int)stringsAt, (int)stringsSize);
                for (var at = offset; at + entry <= offset + size; at += entry)
                {
                    var symbol = span.Slice((int)at, (int)entry);
                    if ((symbol[4] & 0xF) != FunctionType) continue;
                    var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                    if (nameAt <= 0 || nameAt >= names0.Length) continue;
                    var rest = names0[nameAt..];
                    var length = rest.IndexOf((byte)0);
                    if (length <= 0) continue;
                    var name = System.Text.Encoding.ASCII.GetString(rest[..length]);
                    if (wanted.Contains(name)) found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
            return found;
        }
    }
}
