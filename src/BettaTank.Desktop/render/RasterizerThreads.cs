using System.Runtime.InteropServices;

namespace BettaTank.Desktop;

/// <summary>How many worker threads Mesa's software rasterizer (llvmpipe) runs, chosen from the size of the picture before GL starts.</summary>
/// <remarks>
/// <para>llvmpipe starts a thread per core and hands every one of them a share of each pass, so a
/// frame of ten passes wakes and waits for all of them ten times. At a phone-sized window that
/// hand-over costs more CPU than the extra threads save: measured here at 540 × 1170, three
/// threads instead of fifteen cost about a fifth less CPU per frame at the same 30 fps, and a
/// 1080 × 2340 window holds 30 fps with ten.</para>
/// <para>The driver reads its variable once, when GL first opens the display, so this must run
/// before the window library starts. A value the user set is left alone, and other drivers never
/// read it.</para>
/// </remarks>
public static partial class RasterizerThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>One thread for about this many pixels of the window.</summary>
    public const int PixelsPerThread = 250_000;

    /// <summary>Never fewer than this, so vertices and pixels still overlap.</summary>
    public const int Fewest = 2;

    /// <summary>The thread count for a picture of <paramref name="pixels"/> on a machine with <paramref name="cores"/> cores.</summary>
    public static int For(long pixels, int cores)
    {
        cores = Math.Max(1, cores);
        long wanted = (Math.Max(0, pixels) + PixelsPerThread - 1) / PixelsPerThread;
        return (int)Math.Clamp(wanted, Math.Min(Fewest, cores), cores);
    }

    /// <summary>Sets the driver's thread count for a picture of the given size unless the environment already sets it.</summary>
    /// <returns>The count set; null when the user's own value stands or there is no C library to tell.</returns>
    public static int? Choose(int width, int height)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) != null) return null;
        int threads = For((long)width * height, Environment.ProcessorCount);
        // The driver reads the C library's environment, which .NET's own copy does not reach.
        try
        {
            if (setenv(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
        Environment.SetEnvironmentVariable(Variable, threads.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return threads;
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
