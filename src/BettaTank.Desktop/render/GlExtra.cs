using System.Runtime.InteropServices;

namespace BettaTank.Desktop;

/// <summary>The few GL calls Raylib leaves out, looked up in the GL library the window already uses.</summary>
/// <remarks>Where an entry point cannot be found, its call does nothing (and says so where it returns a value); the caller does without.</remarks>
public static unsafe class GlExtra
{
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private const int Nearest = 0x2600;
    private const int Linear = 0x2601;

    private static readonly nint library = Open();
    private static readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)Export("glFlush");
    private static readonly delegate* unmanaged<int, uint, void> bindFramebuffer = (delegate* unmanaged<int, uint, void>)Export("glBindFramebuffer");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> blitFramebuffer =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Export("glBlitFramebuffer");
    private static readonly delegate* unmanaged<int, uint*, void> genQueries = (delegate* unmanaged<int, uint*, void>)Export("glGenQueries");
    private static readonly delegate* unmanaged<int, uint*, void> deleteQueries = (delegate* unmanaged<int, uint*, void>)Export("glDeleteQueries");
    private static readonly delegate* unmanaged<int, uint, void> beginQuery = (delegate* unmanaged<int, uint, void>)Export("glBeginQuery");
    private static readonly delegate* unmanaged<int, void> endQuery = (delegate* unmanaged<int, void>)Export("glEndQuery");
    private static readonly delegate* unmanaged<uint, int, uint*, void> getQueryObjectuiv = (delegate* unmanaged<uint, int, uint*, void>)Export("glGetQueryObjectuiv");
    private static readonly delegate* unmanaged<uint, int, ulong*, void> getQueryObjectui64v = (delegate* unmanaged<uint, int, ulong*, void>)Export("glGetQueryObjectui64v");
    private static readonly delegate* unmanaged<int, byte*> getString = (delegate* unmanaged<int, byte*>)Export("glGetString");

    private const int TimeElapsed = 0x88BF;
    private const int QueryResult = 0x8866;
    private const int QueryResultAvailable = 0x8867;
    private const int Renderer = 0x1F01;

    /// <summary>glFlush: hands the draws queued so far to the driver to carry out.</summary>
    /// <remarks>
    /// Mesa's software rasterizer shades the vertices of each draw at once on the calling thread but
    /// fills the pixels only when the draws are flushed, on its worker threads. Flushing part way
    /// through a pass lets those threads fill what is queued while the next meshes' vertices are
    /// worked out. Without the entry point GL flushes when it must, as before.
    /// </remarks>
    public static void Flush()
    {
        if (flush != null) flush();
    }

    /// <summary>Copies the color of framebuffer <paramref name="from"/> into <paramref name="to"/>, both <paramref name="width"/> × <paramref name="height"/>, texel for texel; false when GL cannot here.</summary>
    /// <remarks>Between images of one size and format the driver copies memory, without running a shader over every pixel. Leaves the default framebuffer bound.</remarks>
    public static bool CopyColor(uint from, uint to, int width, int height) =>
        BlitColor(from, width, height, to, width, height, Nearest);

    /// <summary>Scales the color of framebuffer <paramref name="from"/> (<paramref name="width"/> × <paramref name="height"/>) over the whole of <paramref name="to"/>, filtered; false when GL cannot here.</summary>
    /// <remarks>
    /// The driver's own scaled copy: a software rasterizer does it in a fraction of what a shader
    /// drawn over every pixel costs. Alpha is copied as it is. Leaves the default framebuffer bound.
    /// </remarks>
    public static bool ScaleColor(uint from, int width, int height, uint to, int toWidth, int toHeight) =>
        BlitColor(from, width, height, to, toWidth, toHeight, Linear);

    private static bool BlitColor(uint from, int width, int height, uint to, int toWidth, int toHeight, int filter)
    {
        if (bindFramebuffer == null || blitFramebuffer == null) return false;
        bindFramebuffer(ReadFramebuffer, from);
        bindFramebuffer(DrawFramebuffer, to);
        blitFramebuffer(0, 0, width, height, 0, 0, toWidth, toHeight, ColorBufferBit, filter);
        bindFramebuffer(ReadFramebuffer, 0);
        bindFramebuffer(DrawFramebuffer, 0);
        return true;
    }

    /// <summary>Whether GL can time the GPU's work (GL_TIME_ELAPSED queries).</summary>
    public static bool HasTimerQueries =>
        genQueries != null && deleteQueries != null && beginQuery != null && endQuery != null
        && getQueryObjectuiv != null && getQueryObjectui64v != null;

    /// <summary>A new query object, 0 without timer queries.</summary>
    public static uint NewQuery()
    {
        if (!HasTimerQueries) return 0;
        uint id = 0;
        genQueries(1, &id);
        return id;
    }

    public static void DeleteQuery(uint id)
    {
        if (id != 0 && deleteQueries != null) deleteQueries(1, &id);
    }

    /// <summary>Starts timing the GPU's work into <paramref name="query"/>; only one timing runs at a time.</summary>
    public static void BeginTiming(uint query)
    {
        if (query != 0) beginQuery(TimeElapsed, query);
    }

    public static void EndTiming()
    {
        if (endQuery != null) endQuery(TimeElapsed);
    }

    /// <summary>The nanoseconds a finished timing took, or null while the GPU has not got that far; never waits.</summary>
    public static ulong? TimingResult(uint query)
    {
        if (query == 0) return null;
        uint available = 0;
        getQueryObjectuiv(query, QueryResultAvailable, &available);
        if (available == 0) return null;
        ulong ns = 0;
        getQueryObjectui64v(query, QueryResult, &ns);
        return ns;
    }

    /// <summary>The GL renderer's name, such as "llvmpipe (LLVM 15.0.6, 256 bits)"; empty when GL will not say.</summary>
    public static string RendererName()
    {
        if (getString == null) return "";
        var text = getString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((nint)text) ?? "";
    }

    private static nint Export(string name) =>
        library != 0 && NativeLibrary.TryGetExport(library, name, out var address) ? address : 0;

    private static nint Open()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var handle)) return handle;
        return 0;
    }
}
