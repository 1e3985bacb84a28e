/*
 * Runs the separate PrefsWriter program as a real process, to check what its preference file holds
 * after the process is killed or ends by itself. Both tests start it through StartWriter and then
 * read the file with a store in the test's own process.
 */
using System.Diagnostics;
using System.Globalization;

namespace BettaTank.Engine.Tests;

public sealed class PreferenceStoreCrashTests
{
    [Fact]
    public void A_writer_killed_at_any_moment_leaves_a_whole_file_with_its_last_value_or_a_newer_one()
    {
        using var folder = new PrefsFolder();
        // A long text makes each write take a while, so that kills land inside writes too.
        const int padding = 64 * 1024;
        var random = new Random(26227);
        // Carried from round to round over the same file, so each writer has to get a newer value
        // onto the disk before its kill.
        var last = 0;
        for (var round = 0; round < 20; round++)
        {
            using (var writer = StartWriter("loop", folder.PrefsPath, padding.ToString(CultureInfo.InvariantCulture)))
            {
                // Blocks until the writer reports that it is running; the random delay counts from
                // there.
                Assert.Equal("ready", writer.StandardOutput.ReadLine());
                Thread.Sleep(random.Next(0, 40));
                writer.Kill();
                writer.WaitForExit();
            }

            using var store = folder.Open();
            var counter = store.GetInt("counter");
            Assert.True(counter > last, $"round {round}: counter {counter} after {last}");
            // Both entries must stem from one save: counter 12 demands the text "12" followed by
            // 65536 tildes.
            Assert.Equal(counter.ToString(CultureInfo.InvariantCulture) + new string('~', padding), store.GetString("echo"));
            last = counter;
        }
        Assert.Empty(folder.Warnings);
    }

    [Fact]
    public void A_change_pending_when_the_program_ends_is_written()
    {
        using var folder = new PrefsFolder();
        using (var writer = StartWriter("exit", folder.PrefsPath))
        {
            writer.WaitForExit();
            Assert.Equal(0, writer.ExitCode);
        }
        Assert.Equal(41, folder.ReadBack("counter").Number);
    }

    private static Process StartWriter(params string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "PrefsWriter.exe" : "PrefsWriter");
        var start = new ProcessStartInfo(program, args) { RedirectStandardOutput = true };
        return Process.Start(start) ?? throw new InvalidOperationException("the writer did not start");
    }
}
