using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Every press and release of the left mouse button, in order, from the window library's own button callback.
/// Raylib keeps only the button's state, sampled once a frame: a press and a release between two samples (a quick
/// click, a touchpad tap, whose driver sends both at once) leave it unchanged and the click is lost. The callback
/// sees both. It is installed through the library's symbol table, where its bundled window toolkit's functions are
/// listed though not exported; where that table is missing (a stripped library, another system) the hook is off and
/// the backend falls back to the sampled state. Each change keeps where the pointer was as it happened, so a press
/// and release a frame apart stay a swipe from one place to another, not a tap where the pointer rests.
/// </summary>
internal static unsafe class MouseButtonHook
{
    private const string SetCallbackName = "glfwSetMouseButtonCallback";

    // Written by the callback, which runs inside the library's event poll on the main thread, and read there too.
    private static readonly List<(bool Pressed, System.Numerics.Vector2 At)> s_events = new();
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> s_previous;
    private static bool s_installed;

    /// <summary>True once the callback is in place.</summary>
    public static bool IsInstalled => s_installed;

    /// <summary>Puts the callback in front of the library's own for the open window; false when it cannot.</summary>
    public static bool Install()
    {
        if (s_installed)
        {
            return true;
        }

        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        // On Linux the handle is the toolkit's own window.
        void* window = RL.GetWindowHandle();
        if (window == null || FindLocalFunction(SetCallbackName) is not { } set)
        {
            return false;
        }

        var setCallback = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)set;
        s_previous = setCallback(window, &OnButton);
        s_installed = true;
        return true;
    }

    /// <summary>Moves the presses (true) and releases (false) seen since the last call into a list, oldest first, each
    /// with the window position of the pointer at that moment.</summary>
    public static void Drain(List<(bool Pressed, System.Numerics.Vector2 At)> into)
    {
        into.AddRange(s_events);
        s_events.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        // Left button; actions are release (0) and press (1).
        if (button == 0 && action is 0 or 1)
        {
            // The library's own cursor callback has run for every move before this change: its position is the change's.
            s_events.Add((action == 1, RL.GetMousePosition()));
        }

        if (s_previous != null)
        {
            s_previous(window, button, action, mods);
        }
    }

    /// <summary>
    /// The address of a function the loaded raylib library holds but does not export: its file's symbol table gives
    /// the offset, the library's load address the base. The base is checked against an exported function first, so
    /// a table that does not describe the loaded file yields null.
    /// </summary>
    internal static nint? FindLocalFunction(string name)
    {
        if (!NativeLibrary.TryLoad("raylib", typeof(RL).Assembly, null, out nint library)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out nint exported)
            || !TryDladdr(exported, out string? path, out nint loadBase) || path is null)
        {
            return null;
        }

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

        ulong? check = ElfSymbol(file, "InitWindow");
        ulong? target = ElfSymbol(file, name);
        if (check is null || target is null || loadBase + (nint)check.Value != exported)
        {
            return null;
        }

        return loadBase + (nint)target.Value;
    }

    /// <summary>The value of a defined function symbol in the symbol table of a 64-bit little-endian ELF file, or null.</summary>
    internal static ulong? ElfSymbol(ReadOnlySpan<byte> elf, string name)
    {
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
        {
            return null;
        }

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        if (sectionSize < 64 || sectionsAt == 0 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)elf.Length)
        {
            return null;
        }

        Span<byte> wanted = stackalloc byte[name.Length];
        for (int i = 0; i < name.Length; i++)
        {
            wanted[i] = (byte)name[i];
        }

        for (int s = 0; s < sectionCount; s++)
        {
            ReadOnlySpan<byte> header = elf.Slice((int)sectionsAt + s * sectionSize, sectionSize);
            // SHT_SYMTAB: the full table, local symbols included.
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2)
            {
                continue;
            }

            ulong tableAt = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            ulong tableSize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            ulong entrySize = BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (link >= sectionCount || entrySize < 24 || tableAt + tableSize > (ulong)elf.Length)
            {
                return null;
            }

            ReadOnlySpan<byte> strings = elf.Slice((int)sectionsAt + link * sectionSize, sectionSize);
            ulong stringsAt = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong stringsSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt + stringsSize > (ulong)elf.Length)
            {
                return null;
            }

            ReadOnlySpan<byte> names = elf.Slice((int)stringsAt, (int)stringsSize);
            for (ulong at = tableAt; at + entrySize <= tableAt + tableSize; at += entrySize)
            {
                ReadOnlySpan<byte> symbol = elf.Slice((int)at, 24);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // STT_FUNC with a section (defined here).
                if ((symbol[4] & 0xF) != 2 || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0 || nameAt + (uint)wanted.Length >= (uint)names.Length)
                {
                    continue;
                }

                ReadOnlySpan<byte> candidate = names[(int)nameAt..];
                if (candidate.StartsWith(wanted) && candidate[wanted.Length] == 0)
                {
                    return BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint FileName;
        public nint FileBase;
        public nint SymbolName;
        public nint SymbolAddress;
    }

    private static bool TryDladdr(nint address, out string? path, out nint loadBase)
    {
        path = null;
        loadBase = 0;
        // dladdr is in the C library since glibc 2.34, in libdl before.
        foreach (string lib in (ReadOnlySpan<string>)["libc.so.6", "libdl.so.2"])
        {
            if (!NativeLibrary.TryLoad(lib, out nint handle) || !NativeLibrary.TryGetExport(handle, "dladdr", out nint dladdr))
            {
                continue;
            }

            DlInfo info;
            if (((delegate* unmanaged[Cdecl]<nint, DlInfo*, int>)dladdr)(address, &info) == 0 || info.FileName == 0)
            {
                return false;
            }

            path = Marshal.PtrToStringUTF8(info.FileName);
            loadBase = info.FileBase;
            return true;
        }

        return false;
    }
}
