using System.Runtime.InteropServices;

namespace BettaTank.Engine;

/// <summary>Forces a folder's entries to the disk, so that a file renamed into it stays renamed after a power cut.</summary>
/// <remarks>
/// Flushing a file writes its data, not the folder entry that names it: until the folder itself is
/// flushed, a crash can bring the old name back. .NET opens no handle on a folder, so this goes to
/// the C library. Best effort: where that cannot be done (another system, a file system that
/// refuses), nothing is reported, since the file itself is already whole either way.
/// </remarks>
internal static class FolderFlush
{
    private const int ReadOnly = 0;

    /// <summary>Flushes the folder's entries to the disk where the system allows it.</summary>
    public static void Flush(string folder)
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        try
        {
            var handle = Open(folder, ReadOnly);
            if (handle < 0)
            {
                return;
            }
            _ = FileSync(handle);
            _ = Close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No C library of the usual shape: the rename stands, only its durability is the system's.
        }
    }

    // The runtime's marshaller, not the generated one: this project has no unsafe code.
    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FileSync(int handle);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int handle);
}
