using System.Globalization;

namespace BettaTank.Desktop;

/// <summary>Averages frame times over half a second and words them as the frame-time overlay shows them.</summary>
public sealed class FrameTimeMeter
{
    public const string Format = "{0:0.0} ms ({1:0.} fps)";

    /// <summary>Seconds of frames averaged into one reading; the text changes no faster than this.</summary>
    public const double Window = 0.5;

    private double sum;
    private int count;
    private double reading;
    private string? text;

    /// <summary>The latest reading; empty until the first window has passed.</summary>
    /// <remarks>Worded when asked for, so that a hidden overlay costs no text at all.</remarks>
    public string Text => text ??= reading > 0 ? Describe(reading) : "";

    /// <summary>Adds one frame's length in seconds.</summary>
    public void Add(double seconds)
    {
        if (!(seconds > 0)) return;
        sum += seconds;
        count++;
        if (sum < Window) return;
        reading = sum / count;
        text = null;
        sum = 0;
        count = 0;
    }

    public static string Describe(double frameSeconds) =>
        string.Format(CultureInfo.InvariantCulture, Format, frameSeconds * 1000.0, 1.0 / frameSeconds);
}
