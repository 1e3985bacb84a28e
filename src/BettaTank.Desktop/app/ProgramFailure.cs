namespace BettaTank.Desktop;

/// <summary>A failure whose message tells the user all they need: no display, no GL, a file that cannot be written.</summary>
/// <remarks>The program prints it as one line and exits non-zero; the stack trace only with --verbose.</remarks>
public sealed class ProgramFailure(string message, Exception? inner = null) : Exception(message, inner);
