/*
 * Exercises the preference store against real files: round trips, the XML layout, damaged input,
 * failing saves, background saving and the clean-up of temporary files. Tests that touch the disk
 * work in a PrefsFolder of their own, which supplies the path, opens stores and collects their
 * warnings. A change is first held in memory and reaches the file through the background timer,
 * through Flush or through Dispose. That is why many tests dispose one store before a second one
 * reads the file back.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace BettaTank.Engine.Tests;

public sealed class PreferenceStoreTests
{
    /// <summary>
    /// Serves both as input and as the exact header expected in saved files, so its single quotes
    /// and the line feed matter.
    /// </summary>
    private const string Declaration = "<?xml version='1.0' encoding='utf-8' standalone='yes' ?>\n";

    private const string ColorXml =
        "<?xml version=\"1.0\" encoding=\"utf-8\"?><Color xmlns:xsi=\"http://www.w3.org/2001/XMLSchema-instance\" " +
        "xmlns:xsd=\"http://www.w3.org/2001/XMLSchema\"><r>1</r><g>0.498039216</g><b>0</b><a>1</a></Color>";

    /// <summary>
    /// The default of 7 is none of the tested values, so a lost entry cannot pass as a stored one.
    /// The first read is answered from memory, the second from the file.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(120)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Ints_survive_a_restart(int value)
    {
        using var folder = new PrefsFolder();
        using (var store = folder.Open())
        {
            store.SetInt("Fpsint", value);
            Assert.Equal(value, store.GetInt("Fpsint", 7));
        }
        using var reopened = folder.Open();
        Assert.Equal(value, reopened.GetInt("Fpsint", 7));
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// Each text is tried as a value and as a name. Blank or padded ones break if anything trims, a
    /// carriage return is turned into a line feed by XML parsers unless it is escaped, and NUL or
    /// U+FFFE may not appear in XML 1.0 at all, so the store needs an encoding of its own for them.
    /// </summary>
    public static TheoryData<string> Texts() => new()
    {
        "",
        "  ",
        "1",
        "\tpadded both ends \n",
        "x < y && \"a\" > 'b' ]]> &amp;",
        "unix\nwindows\r\nold mac\rend",
        ColorXml,
        "Kampffisch ñ ベタ 🐟",
        "nul\0 bell\u0007 esc\u001b del\u007f nonchars\uFFFE\uFFFF",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Texts_survive_a_restart_as_values_and_as_names(string text)
    {
        using var folder = new PrefsFolder();
        using (var store = folder.Open())
        {
            store.SetString("value", text);
            store.SetString(text, "named");
        }
        using var reopened = folder.Open();
        Assert.Equal(text, reopened.GetString("value", "missing"));
        Assert.Equal("named", reopened.GetString(text, "missing"));
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// A name holds either an int or a string, and setting one kind replaces the other. Asking for
    /// the kind that is not stored returns the caller's default, just as for a missing name.
    /// </summary>
    [Fact]
    public void An_entry_has_one_kind_and_HasKey_sees_either()
    {
        using var folder = new PrefsFolder();
        using var store = folder.Open();
        Assert.False(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        Assert.Equal("d", store.GetString("a", "d"));

        store.SetInt("a", 3);
        Assert.True(store.HasKey("a"));
        Assert.Equal("d", store.GetString("a", "d"));

        // An empty text is still a stored entry: HasKey sees it and the default "d" is not used.
        store.SetString("a", "");
        Assert.True(store.HasKey("a"));
        Assert.Equal(5, store.GetInt("a", 5));
        Assert.Equal("", store.GetString("a", "d"));
    }

    /// <summary>
    /// Well-formed entries of other kinds are passed over without a warning, unlike the malformed
    /// ones in A_bad_entry_is_skipped_with_a_warning_and_the_rest_is_kept. The string inside the
    /// set must not surface as an entry either, and the spaces around "two" belong to the value.
    /// </summary>
    [Fact]
    public void Reads_a_hand_written_file_and_ignores_kinds_it_does_not_keep()
    {
        using var folder = new PrefsFolder();
        folder.Write(Declaration + """
            <map>
                <int name="Fpsint" value="-3" />
                <string name="Gyroscopebool">1</string>
                <string name="BackgroundColorColor">&lt;?xml version="1.0" encoding="utf-8"?&gt;&lt;Color&gt;&lt;r&gt;1&lt;/r&gt;&lt;/Color&gt;</string>
                <string name="empty" />
                <string name="spaced">  two  </string>
                <boolean name="legacy" value="true" />
                <long name="big" value="9000000000" />
                <set name="tags"><string>inside a set</string></set>
            </map>
            """);
        using var store = folder.Open();
        Assert.Equal(-3, store.GetInt("Fpsint"));
        Assert.Equal("1", store.GetString("Gyroscopebool"));
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?><Color><r>1</r></Color>", store.GetString("BackgroundColorColor"));
        Assert.Equal("", store.GetString("empty", "missing"));
        Assert.Equal("  two  ", store.GetString("spaced"));
        Assert.False(store.HasKey("legacy"));
        Assert.False(store.HasKey("big"));
        Assert.False(store.HasKey("tags"));
        Assert.Empty(folder.Warnings);
    }

    [Fact]
    public void A_deeply_nested_unknown_entry_is_read_past_without_exhausting_the_stack()
    {
        using var folder = new PrefsFolder();
        // Deep enough that a reader recursing once per level would overflow the stack, which in
        // .NET ends the whole process instead of failing one test. At 7 characters a level the
        // file is about 1.4 million characters, well below the "huge" case that is refused for its
        // size.
        const int depth = 200_000;
        folder.Write("<map><int name=\"a\" value=\"1\" />" + string.Concat(Enumerable.Repeat("<x>", depth)) +
            string.Concat(Enumerable.Repeat("</x>", depth)) + "</map>");
        using var store = folder.Open();
        Assert.Equal(1, store.GetInt("a"));
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// Entries are set in the order b, a, c and must come out as a, b, c. The comparison is exact:
    /// line feeds only, four spaces of indent, quotes left as they are inside text, and an empty
    /// string written with both tags.
    /// </summary>
    [Fact]
    public void Writes_the_shared_preferences_layout_sorted_by_name()
    {
        using var folder = new PrefsFolder();
        using (var store = folder.Open())
        {
            store.SetString("b", "x < y & \"z\"");
            store.SetInt("a", -42);
            store.SetString("c", "");
        }
        Assert.Equal(
            Declaration +
            "<map>\n" +
            "    <int name=\"a\" value=\"-42\" />\n" +
            "    <string name=\"b\">x &lt; y &amp; \"z\"</string>\n" +
            "    <string name=\"c\"></string>\n" +
            "</map>\n",
            File.ReadAllText(folder.PrefsPath));
    }

    [Fact]
    public void Setting_the_stored_value_again_leaves_the_file_alone()
    {
        using var folder = new PrefsFolder();
        // Deliberately laid out differently from what the store writes, with no declaration and no
        // line breaks, so any rewrite would show even though the values are equal.
        const string content = "<map><int name=\"a\" value=\"1\"/><string name=\"s\">t</string></map>";
        folder.Write(content);
        using (var store = folder.Open())
        {
            store.SetInt("a", 1);
            store.SetString("s", "t");
            store.Flush();
        }
        Assert.Equal(content, File.ReadAllText(folder.PrefsPath));
    }

    [Fact]
    public void A_first_start_warns_of_nothing_and_writes_nothing_until_a_change()
    {
        using var folder = new PrefsFolder();
        // Two folder levels that do not exist yet, which the first real save has to create.
        var path = Path.Combine(folder.Folder, "config", "bettatank", "prefs.xml");
        using (var store = folder.Open(path))
        {
            Assert.False(store.HasKey("Fpsint"));
            Assert.Equal(2, store.GetInt("Fpsint", 2));
            store.Flush();
        }
        // Neither reading, nor Flush, nor Dispose may create the folder while nothing has changed.
        Assert.False(Directory.Exists(Path.Combine(folder.Folder, "config")));

        using (var store = folder.Open(path))
        {
            store.SetInt("Fpsint", 1);
        }
        Assert.True(File.Exists(path));
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// A file that cannot be read as a whole is renamed, not deleted or repaired: its bytes stay
    /// intact under the new name. The one remaining file also shows that disposing the empty store
    /// writes no new prefs.xml.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("truncated")]
    [InlineData("binary")]
    [InlineData("wrong root")]
    [InlineData("two roots")]
    [InlineData("invalid utf-8")]
    [InlineData("external entity")]
    [InlineData("huge")]
    public void A_damaged_file_is_moved_aside_with_one_warning_and_the_store_starts_empty(string damage)
    {
        using var folder = new PrefsFolder();
        var content = DamagedFile(damage);
        File.WriteAllBytes(folder.PrefsPath, content);

        using (var store = folder.Open())
        {
            Assert.False(store.HasKey("a"));
        }

        var warning = Assert.Single(folder.Warnings);
        Assert.Contains(folder.PrefsPath, warning);
        var aside = Assert.Single(folder.Files());
        // The suffix is a UTC time stamp: eight digits of date, T, six digits of time, Z.
        Assert.Matches(new Regex(@"^prefs\.xml\.corrupt-\d{8}T\d{6}Z$"), aside);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Folder, aside)));
    }

    /// <summary>
    /// Builds the bytes for one kind of damage. "wrong root" replaces the text in both the opening
    /// and the closing tag, so it stays well-formed and only the root's name is wrong. In "invalid
    /// utf-8" the byte 0xC3 needs a continuation byte, which 0x28 is not, and 0xFF never occurs in
    /// UTF-8. "external entity" has to be refused like the rest, so the entity's target never
    /// becomes a value.
    /// </summary>
    private static byte[] DamagedFile(string damage)
    {
        // 136 characters long, so "truncated" keeps 136 × 2 / 3 = 90 of them and ends inside the
        // int entry, just before its closing mark.
        var valid = Declaration + "<map>\n    <int name=\"a\" value=\"1\" />\n    <string name=\"b\">text</string>\n</map>\n";
        return damage switch
        {
            "garbage" => "Fps=1\nGyroscope=on\n"u8.ToArray(),
            "empty" => [],
            "truncated" => Encoding.UTF8.GetBytes(valid[..(valid.Length * 2 / 3)]),
            "binary" => [.. Enumerable.Range(0, 1024).Select(i => (byte)(i * 37))],
            "wrong root" => Encoding.UTF8.GetBytes(valid.Replace("map>", "settings>")),
            "two roots" => Encoding.UTF8.GetBytes(valid + "<map></map>"),
            "invalid utf-8" => [.. "<map><string name=\"a\">"u8, 0xC3, 0x28, 0xFF, .. "</string></map>"u8],
            "external entity" => Encoding.UTF8.GetBytes(
                "<!DOCTYPE map [<!ENTITY secret SYSTEM \"file:///etc/hostname\">]><map><string name=\"a\">&secret;</string></map>"),
            // Well-formed, so only the size limit keeps it out of memory.
            "huge" => Encoding.UTF8.GetBytes("<map><string name=\"a\">" + new string('x', 4 * 1024 * 1024) + "</string></map>"),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
    }

    /// <summary>
    /// 2147483648 and −2147483649 lie one outside the int range at either end. The other values are
    /// not plain decimal integers, lack a value or a name, or hold an element where only text
    /// belongs.
    /// </summary>
    [Theory]
    [InlineData("<int name=\"bad\" value=\"many\" />")]
    [InlineData("<int name=\"bad\" value=\"\" />")]
    [InlineData("<int name=\"bad\" />")]
    [InlineData("<int name=\"bad\" value=\"2147483648\" />")]
    [InlineData("<int name=\"bad\" value=\"-2147483649\" />")]
    [InlineData("<int name=\"bad\" value=\"1.5\" />")]
    [InlineData("<int name=\"bad\" value=\"0x10\" />")]
    [InlineData("<int value=\"3\" />")]
    [InlineData("<string>no name</string>")]
    [InlineData("<string name=\"bad\">a<b>c</b></string>")]
    public void A_bad_entry_is_skipped_with_a_warning_and_the_rest_is_kept(string entry)
    {
        using var folder = new PrefsFolder();
        // The bad entry sits between two good ones, so the reader has to find its place again
        // after skipping it.
        folder.Write($"<map><int name=\"good\" value=\"5\" />{entry}<string name=\"text\">kept</string></map>");
        using var store = folder.Open();
        Assert.Equal(5, store.GetInt("good"));
        Assert.Equal("kept", store.GetString("text"));
        Assert.False(store.HasKey("bad"));
        Assert.Single(folder.Warnings);
        // One bad entry does not make the file damaged: it stays where it is and is not moved
        // aside.
        Assert.Equal(["prefs.xml"], folder.Files());
    }

    /// <summary>
    /// Half of a UTF-16 surrogate pair is no character and cannot be written as UTF-8. The cases
    /// are the first and last high surrogate and the first low one.
    /// </summary>
    [Theory]
    [InlineData(0xD800)]
    [InlineData(0xDBFF)]
    [InlineData(0xDC00)]
    public void A_lone_surrogate_is_refused_with_a_warning_and_the_rest_is_saved(int surrogate)
    {
        using var folder = new PrefsFolder();
        var lone = "before" + (char)surrogate + "after";
        using (var store = folder.Open())
        {
            store.SetString("kept", "old");
            // Three calls are refused from here on: a bad value, a bad name for a string and a bad
            // name for an int. Each gives one warning and changes nothing, so "kept" still reads
            // "old".
            store.SetString("kept", lone);
            store.SetString(lone, "text");
            store.SetInt(lone, 1);
            store.SetInt("after", 2);
            Assert.Equal("old", store.GetString("kept"));
            Assert.False(store.HasKey(lone));
        }
        // Counted after Dispose, so a warning from the final save would show up here too.
        Assert.Equal(3, folder.Warnings.Count);
        Assert.Equal((2, "old"), folder.ReadBack("after", "kept"));
    }

    /// <summary>
    /// Here the lone surrogate comes from the file, written as a character reference. The second
    /// argument is what the warning has to contain: the entry's name, with a surrogate in it shown
    /// as a reference such as &amp;#xDC00;.
    /// </summary>
    [Theory]
    [InlineData("<string name=\"bad\">before&#xD800;after</string>", "string \"bad\"")]
    [InlineData("<string name=\"bad&#xDC00;\">text</string>", "bad&#xDC00;")]
    [InlineData("<int name=\"&#xD800;bad\" value=\"1\" />", "&#xD800;bad")]
    public void A_file_with_a_lone_surrogate_reference_starts_saves_and_keeps_its_other_entries(string entry, string named)
    {
        using var folder = new PrefsFolder();
        folder.Write($"<map><int name=\"good\" value=\"5\" />{entry}<string name=\"text\">kept</string></map>");
        using (var store = folder.Open())
        {
            Assert.Equal(5, store.GetInt("good"));
            Assert.Equal("kept", store.GetString("text"));
            var warning = Assert.Single(folder.Warnings);
            Assert.Contains(named, warning);
            // The background writer saves this change; with the entry kept it would throw there.
            store.SetInt("changed", 1);
            Assert.True(Eventually(() => File.ReadAllText(folder.PrefsPath).Contains("changed")));
        }
        Assert.Single(folder.Warnings);
        // The save left the bad entry out, so this second start finds nothing to warn about and
        // the count stays at one.
        using var reopened = folder.Open();
        Assert.Equal((5, "kept", 1), (reopened.GetInt("good"), reopened.GetString("text"), reopened.GetInt("changed")));
        Assert.Single(folder.Warnings);
    }

    /// <summary>
    /// One obstacle is a regular file where the parent folder should be, the other a folder where
    /// the file itself should be. A save can succeed in neither case.
    /// </summary>
    [Theory]
    [InlineData("parent is a file")]
    [InlineData("path is a folder")]
    public void A_save_that_fails_on_the_timer_and_at_exit_is_logged_once_and_never_thrown(string obstacle)
    {
        using var folder = new PrefsFolder();
        string path;
        if (obstacle == "parent is a file")
        {
            File.WriteAllText(Path.Combine(folder.Folder, "blocker"), "");
            path = Path.Combine(folder.Folder, "blocker", "prefs.xml");
        }
        else
        {
            Directory.CreateDirectory(folder.PrefsPath);
            path = folder.PrefsPath;
        }
        var store = folder.Open(path);
        // Opening on such a path may already warn, so later counts are taken relative to this one.
        var atStart = folder.Warnings.Count;

        store.SetInt("a", 1);
        Assert.True(Eventually(() => folder.Warnings.Count == atStart + 1));
        Assert.Contains("keeping them in memory", folder.Warnings[^1]);
        store.SetInt("a", 2);
        // Long enough for the timer to try the second change. That failure and the one in Dispose
        // must add no warning, since the first has already been reported.
        Thread.Sleep(1000);
        store.Dispose();
        Assert.Equal(atStart + 1, folder.Warnings.Count);
        Assert.Equal(2, store.GetInt("a"));
    }

    /// <summary>
    /// Nothing here calls Flush or Dispose before the checks, so only the background writer can
    /// have saved the value.
    /// </summary>
    [Fact]
    public void A_change_reaches_the_disk_on_its_own()
    {
        using var folder = new PrefsFolder();
        using var store = folder.Open();
        store.SetInt("a", 1);
        Assert.True(Eventually(() => File.Exists(folder.PrefsPath) && folder.ReadBack("a").Number == 1));
        // Forty-nine quick changes may fall before, during or after a save. The last one must
        // still reach the file, so a change made while a save is running must not be forgotten.
        for (var i = 2; i <= 50; i++)
        {
            store.SetInt("a", i);
        }
        Assert.True(Eventually(() => folder.ReadBack("a").Number == 50));
        Assert.Empty(folder.Warnings);
    }

    /// <summary>
    /// After Dispose the store can still be read but no longer changed. A second Dispose must do no
    /// harm, as the using statement or an explicit call may come on top of the first.
    /// </summary>
    [Fact]
    public void Dispose_writes_what_is_pending_and_later_changes_throw()
    {
        using var folder = new PrefsFolder();
        var store = folder.Open();
        store.SetInt("a", 1);
        store.Dispose();
        Assert.Equal(1, folder.ReadBack("a").Number);
        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 2));
        Assert.Equal(1, store.GetInt("a"));
        store.Dispose();
    }

    [Fact]
    public void A_folder_that_cannot_be_written_warns_once_keeps_the_values_and_recovers()
    {
        using var folder = new PrefsFolder();
        // A regular file where the folder should be; permissions would not stop a test running as root.
        var blocker = Path.Combine(folder.Folder, "blocker");
        File.WriteAllText(blocker, "");
        var path = Path.Combine(blocker, "prefs.xml");
        using var store = folder.Open(path);

        store.SetInt("a", 1);
        store.Flush();
        store.SetInt("a", 2);
        store.Flush();
        // Two failed saves in a row give one warning; the store stays quiet until a save has
        // succeeded.
        Assert.Single(folder.Warnings);
        Assert.Equal(2, store.GetInt("a"));

        File.Delete(blocker);
        // No value is set in between: the failed change is still pending, so Flush alone writes it
        // and creates the folder under the name the blocking file had.
        store.Flush();
        using (var reopened = folder.Open(path))
        {
            Assert.Equal(2, reopened.GetInt("a"));
        }

        // After a success a new failure is news again.
        Directory.Delete(blocker, recursive: true);
        // Puts the same obstacle back, now after a successful save, so the next failure is
        // reported as the second warning.
        File.WriteAllText(blocker, "");
        store.SetInt("a", 3);
        store.Flush();
        Assert.Equal(2, folder.Warnings.Count);
        Assert.Equal(3, store.GetInt("a"));
    }

    /// <summary>
    /// Neither store merges the other's values; each save replaces the whole file. Both end on n =
    /// 99, so whichever saves last leaves its own number in "writer" and the matching text, such as
    /// 2 with "2:99". A mixture of the two would not match.
    /// </summary>
    [Fact]
    public void Two_stores_saving_one_file_at_once_leave_the_last_whole_file()
    {
        using var folder = new PrefsFolder();
        using var first = folder.Open();
        using var second = folder.Open();
        Parallel.Invoke(() => Hammer(first, 1), () => Hammer(second, 2));

        using var reopened = folder.Open();
        var writer = reopened.GetInt("writer");
        Assert.Contains(writer, new[] { 1, 2 });
        Assert.Equal(99, reopened.GetInt("n"));
        Assert.Equal($"{writer}:99", reopened.GetString("text"));
        Assert.Empty(folder.Warnings);
        // Also shows that no temporary file is left behind by the 200 saves.
        Assert.Equal(["prefs.xml"], folder.Files());

        static void Hammer(PreferenceStore store, int writer)
        {
            store.SetInt("writer", writer);
            for (var n = 0; n < 100; n++)
            {
                store.SetInt("n", n);
                store.SetString("text", $"{writer}:{n}");
                store.Flush();
            }
        }
    }

    [Fact]
    public void Opening_removes_only_stale_temporary_files_of_the_same_file()
    {
        using var folder = new PrefsFolder();
        // The first is old and belongs to prefs.xml, the second belongs to it but is fresh and
        // might be in use by another store, and the third is old but belongs to another file. Only
        // the first may go.
        string[] files = ["prefs.xml.123-0A1B2C3D.tmp", "prefs.xml.456-4E5F6071.tmp", "other.xml.123-0A1B2C3D.tmp"];
        foreach (var file in files)
        {
            File.WriteAllText(Path.Combine(folder.Folder, file), "<map>");
        }
        File.SetLastWriteTimeUtc(Path.Combine(folder.Folder, files[0]), DateTime.UtcNow.AddHours(-1));
        File.SetLastWriteTimeUtc(Path.Combine(folder.Folder, files[2]), DateTime.UtcNow.AddHours(-1));

        using (folder.Open())
        {
        }
        // Files sorts by ordinal value, so "other" comes before "prefs". No prefs.xml appears,
        // because the store was opened without a change.
        Assert.Equal([files[2], files[1]], folder.Files());
    }

    /// <summary>
    /// The configured folder counts only when it is an absolute path. Null, empty and relative
    /// values all fall back to .config in the home folder.
    /// </summary>
    [Theory]
    [InlineData("/srv/conf", "/srv/conf/bettatank/prefs.xml")]
    [InlineData(null, "/home/fish/.config/bettatank/prefs.xml")]
    [InlineData("", "/home/fish/.config/bettatank/prefs.xml")]
    [InlineData("relative/conf", "/home/fish/.config/bettatank/prefs.xml")]
    public void The_default_path_follows_XDG_CONFIG_HOME(string? configHome, string expected)
    {
        Assert.Equal(expected, PreferenceStore.DefaultPath(configHome, "/home/fish"));
    }

    /// <summary>
    /// Polls every 20 ms and returns as soon as the condition holds, so the long deadline costs
    /// time only on failure. An exception thrown by the condition is not caught and ends the test.
    /// </summary>
    private static bool Eventually(Func<bool> condition)
    {
        // Generous, so a loaded machine does not fail the test; the write itself is due within a second.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                return false;
            }
            Thread.Sleep(20);
        }
        return true;
    }
}
