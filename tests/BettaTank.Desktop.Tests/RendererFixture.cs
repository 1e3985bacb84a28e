using System.Collections.Concurrent;
using BettaTank.Engine;

namespace BettaTank.Desktop.Tests;

/// <summary>One window and renderer in the test process, driven from a thread of its own, since a GL context belongs to the thread that made it.</summary>
public sealed class RendererFixture : IDisposable
{
    public const int Size = 64;

    private readonly BlockingCollection<Action> work = [];
    private readonly Thread thread;
    private DesktopWindow? window;
    private SceneRenderer? renderer;

    public RendererFixture()
    {
        DesktopRun.RequireDisplay();
        thread = new Thread(() =>
        {
            foreach (var action in work.GetConsumingEnumerable()) action();
        }) { IsBackground = true, Name = "GL" };
        thread.Start();
        Invoke(() =>
        {
            window = DesktopWindow.Open(Size, Size, verbose: false);
            renderer = new SceneRenderer();
            return 0;
        });
    }

    /// <summary>Renders the scene as it stands and reads the picture back, through the program's own PNG writer.</summary>
    public Picture Draw(Scene scene, int size = Size) => Draw(scene, size, size);

    /// <summary>The same at <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Picture Draw(Scene scene, int width, int height) => Invoke(() =>
    {
        string png = Path.Combine(Path.GetTempPath(), $"bettatank-render-{Guid.NewGuid():N}.png");
        try
        {
            renderer!.Render(scene, width, height);
            renderer.SaveScreenshot(png, width, height);
            return Picture.Load(png);
        }
        finally
        {
            File.Delete(png);
        }
    });

    /// <summary>Renders the scene and puts it on the window the way a frame is shown, then reads the window's back buffer before it is shown.</summary>
    public Picture DrawOnWindow(Scene scene) => Invoke(() =>
    {
        string png = Path.Combine(Path.GetTempPath(), $"bettatank-window-{Guid.NewGuid():N}.png");
        try
        {
            renderer!.Render(scene, Size, Size);
            Raylib_cs.Raylib.BeginDrawing();
            renderer.Present(Size, Size);
            var image = Raylib_cs.Raylib.LoadImageFromScreen();
            Raylib_cs.Raylib.EndDrawing();
            try
            {
                Assert.True(Raylib_cs.Raylib.ExportImage(image, png), "cannot save the window's picture");
            }
            finally
            {
                Raylib_cs.Raylib.UnloadImage(image);
            }
            return Picture.Load(png);
        }
        finally
        {
            File.Delete(png);
        }
    });

    private T Invoke<T>(Func<T> f)
    {
        var done = new TaskCompletionSource<T>();
        work.Add(() =>
        {
            try
            {
                done.SetResult(f());
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        if (window != null)
        {
            Invoke(() =>
            {
                renderer?.Dispose();
                window.Dispose();
                return 0;
            });
        }
        work.CompleteAdding();
        thread.Join();
    }
}
