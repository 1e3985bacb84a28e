/*
 * Turns the command line into one of two jobs, managing the desktop entries or running the
 * wallpaper, and reports the outcome as an exit code. Parse errors end with 2 before any job
 * starts; failures caught during a job end with 1.
 */
using BettaTank.Desktop;

var commandLine = new DesktopCommandLine();
var parsed = commandLine.Parse(args);

// --help and --version answer even beside other problems, as usual for command lines.
if (parsed.Action is not { ClearsParseErrors: true } && DesktopCommandLine.FirstError(parsed) is string error)
{
    Console.Error.WriteLine($"bettatank: {error}");
    return 2;
}

// Only registers the handler; Invoke at the end runs it or the action parsed for help or version.
commandLine.Root.SetAction(result =>
{
    var options = commandLine.ToOptions(result);
    if (options.Install || options.Uninstall)
    {
        var entries = DesktopEntries.ForUser(DesktopEntries.ThisProgram(options.PrefsPath));
        try
        {
            // Install wins when both options are set.
            foreach (string line in options.Install ? entries.Install() : entries.Uninstall()) Console.WriteLine(line);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"bettatank: {e.Message}");
            return 1;
        }
    }
    try
    {
        return WallpaperProgram.Run(options, SceneComposition.Build);
    }
    catch (ProgramFailure e)
    {
        Console.Error.WriteLine($"bettatank: {e.Message}");
        if (options.Verbose) Console.Error.WriteLine(e);
        return 1;
    }
    catch (Exception e) when (!options.Verbose)
    {
        // With --verbose the filter lets the exception escape, so the runtime prints its stack
        // trace.
        Console.Error.WriteLine($"bettatank: failed: {e.GetType().Name}: {e.Message} (--verbose shows where)");
        return 1;
    }
});
return parsed.Invoke();
