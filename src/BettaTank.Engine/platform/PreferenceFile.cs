using System.Globalization;
using System.Security.Cryptography;
using System.Xml;

namespace BettaTank.Engine;

/// <summary>The disk side of the preference store: a bounded read, setting a bad file aside, atomic replacement.</summary>
internal static class PreferenceFile
{
    /// <summary>Far beyond what settings take; a larger file is damage, and is not read into memory.</summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    // A writer keeps its temporary file for milliseconds; one this old was left by a killed process.
    private static readonly TimeSpan StaleTemporaryAge = TimeSpan.FromMinutes(10);

    /// <summary>The entries of the file; none when it is missing, unreadable or damaged.</summary>
    public static Dictionary<string, PreferenceValue> Load(string path, Action<string> warn)
    {
        string reason;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxBytes)
            {
                reason = $"{stream.Length} bytes, more than a preference file ever holds";
            }
            else
            {
                return PreferenceFormat.Read(stream, MaxBytes, what => warn($"Preferences file '{path}': skipped {what}."));
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return Empty();
        }
        catch (XmlException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The content was never seen, so it is not called damaged and stays where it is.
            warn($"Could not read preferences file '{path}' ({e.Message}); starting with empty preferences.");
            return Empty();
        }
        SetAside(path, reason, warn);
        return Empty();
    }

    /// <summary>Replaces the file with the content so that any crash leaves either the old file or the new one.</summary>
    public static void Replace(string path, byte[] content)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        // A name of its own per write, so two processes saving at the same moment never share a file.
        var temporary = $"{path}.{Environment.ProcessId}-{Convert.ToHexString(RandomNumberGenerator.GetBytes(4))}.tmp";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                // The data must be on the disk before the rename publishes it, or a crash could publish an empty file.
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
        // Outside the try: the new file is in place, and a failed flush must not delete anything.
        FolderFlush.Flush(folder);
    }

    /// <summary>Deletes temporary files that killed writers left beside the file.</summary>
    public static void RemoveStaleTemporaries(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        try
        {
            foreach (var temporary in Directory.EnumerateFiles(folder, Path.GetFileName(path) + ".*.tmp"))
            {
                if (DateTime.UtcNow - File.GetLastWriteTimeUtc(temporary) > StaleTemporaryAge)
                {
                    TryDelete(temporary);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Tidying up is a courtesy; a folder that cannot be listed is reported when a write fails.
        }
    }

    private static void SetAside(string path, string reason, Action<string> warn)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (var n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n}";
        }
        try
        {
            File.Move(path, aside);
            warn($"Preferences file '{path}' is damaged ({reason}); moved it to '{aside}' and started with empty preferences.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"Preferences file '{path}' is damaged ({reason}) and could not be moved aside ({e.Message}); started with empty preferences.");
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for RemoveStaleTemporaries at a later start.
        }
    }

    private static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);
}
