/*
 * Turns function names into addresses inside the loaded Raylib library, including functions it
 * does not export. TryFind starts from the address of one exported anchor, TryLibraryPath asks the
 * dynamic loader which file and load address that belongs to, and ElfSymbols reads the offsets
 * from that file. The results are raw code addresses, so the caller must cast each to the right
 * signature.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace BettaTank.Desktop;

/// <summary>Finds functions inside the loaded Raylib library by their names in its symbol table.</summary>
internal static unsafe class RaylibFunctions
{
    /// <summary>An exported function whose offset anchors the others to the library's load address.</summary>
    private const string Anchor = "InitWindow";

    /// <summary>
    /// Addresses come in the order of the names, and one missing name fails the whole call. On
    /// false the array may be zero or partly filled, so use it only on true.
    /// </summary>
    public static bool TryFind(out nint[] addresses, out string reason, params string[] names)
    {
        addresses = new nint[names.Length];
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out nint library) ||
            !NativeLibrary.TryGetExport(library, Anchor, out nint anchor))
        {
            reason = "the Raylib library is not loaded";
            return false;
        }
        if (!TryLibraryPath(anchor, out string path, out nint loadAddress))
        {
            reason = "cannot tell which file the Raylib library was loaded from";
            return false;
        }
        var symbols = ElfSymbols.Read(path);
        if (symbols == null || !symbols.TryGetOffset(Anchor, out ulong anchorOffset))
        {
            reason = $"{path} has no symbol table";
            return false;
        }
        // The file read must be the one loaded: its anchor must sit where the loader put it.
        if ((nint)((ulong)anchor - anchorOffset) != loadAddress)
        {
            reason = $"{path} does not match the loaded Raylib library";
            return false;
        }
        for (int i = 0; i < names.Length; i++)
        {
            if (!symbols.TryGetOffset(names[i], out ulong offset))
            {
                reason = $"{path} does not list {names[i]}";
                return false;
            }
            // For example, load address 0x7f0000000000 and offset 0x15000 give 0x7f0000015000.
            addresses[i] = (nint)((ulong)loadAddress + offset);
        }
        reason = "";
        return true;
    }

    /// <summary>
    /// A libc that lacks the library name or the entry point gives false here, so TryFind reports a
    /// reason instead of throwing.
    /// </summary>
    private static bool TryLibraryPath(nint address, out string path, out nint loadAddress)
    {
        path = "";
        loadAddress = 0;
        DlInfo info;
        try
        {
            if (dladdr(address, &info) == 0 || info.fileName == 0) return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        path = Marshal.PtrToStringUTF8(info.fileName) ?? "";
        loadAddress = info.fileBase;
        return path.Length > 0;
    }

    /// <summary>
    /// dladdr fills all four pointers in this order; without the two unread ones it would write
    /// past the end of the struct.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public nint fileName;
        public nint fileBase;
        public nint symbolName;
        public nint symbolAddress;
    }

    [DllImport("libc.so.6")]
    private static extern int dladdr(nint address, DlInfo* info);
}
