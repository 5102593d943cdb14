/*
 * Checks Prefs, a static key store of ints and strings kept in prefs.json in the data folder.
 * Booting a host loads the file; changes stay in memory until the end of a frame, a pause or the
 * host's disposal writes them. Tests that look at persistence boot hosts one after another over
 * the same TempFolder, and the earlier host must be disposed before the next one starts. The rest
 * cover files that cannot be read in full and the promise that steady use allocates nothing.
 */
using System.Text.Json;

namespace Engine.Tests;

public class PrefsTests
{
    [Fact]
    public void Values_survive_a_restart()
    {
        using var folder = new TempFolder();
        // No frame runs in this block, so disposing the host is what writes the values.
        using (folder.Boot())
        {
            Prefs.SetInt("CurrentLevel", 4);
            Prefs.SetInt("Negative", -17);
            Prefs.SetString("AvatarName", "Мила \"Q\"");
            Prefs.SetString("Empty", "");
        }
        // The store is emptied with its host, so the values found after the next boot must have
        // come from the file.
        Assert.False(Prefs.HasKey("CurrentLevel"));

        using (folder.Boot())
        {
            Assert.Equal(4, Prefs.GetInt("CurrentLevel"));
            Assert.Equal(-17, Prefs.GetInt("Negative"));
            Assert.Equal("Мила \"Q\"", Prefs.GetString("AvatarName"));
            Assert.True(Prefs.HasKey("Empty"));
            // A stored empty string is a value of its own and does not trigger the default.
            Assert.Equal("", Prefs.GetString("Empty", "default"));
        }
    }

    [Fact]
    public void File_is_one_object_of_numbers_and_strings()
    {
        using var folder = new TempFolder();
        using (folder.Boot())
        {
            Prefs.SetInt("SoundOn", 1);
            // These digits do not fit a 32-bit int, so such a number is kept as a string and must
            // stay one in the file.
            Prefs.SetString("DateTime", "5248562014556718080");
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(folder.File("prefs.json")));
        Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
        Assert.Equal(JsonValueKind.Number, doc.RootElement.GetProperty("SoundOn").ValueKind);
        Assert.Equal(1, doc.RootElement.GetProperty("SoundOn").GetInt32());
        Assert.Equal(JsonValueKind.String, doc.RootElement.GetProperty("DateTime").ValueKind);
        // The file holds the two keys and nothing else, with no wrapper or extra entries.
        Assert.Equal(2, doc.RootElement.EnumerateObject().Count());
    }

    [Fact]
    public void Reading_with_the_wrong_type_gives_the_default()
    {
        using var host = new HeadlessHost();
        Prefs.SetString("Text", "12");
        Prefs.SetInt("Number", 12);
        // No conversion takes place between the kinds: the string "12" is not parsed as a number,
        // nor is the number 12 turned into text.
        Assert.Equal(-1, Prefs.GetInt("Text", -1));
        Assert.Equal("none", Prefs.GetString("Number", "none"));
        Assert.Equal(0, Prefs.GetInt("Missing"));
        Assert.Equal("", Prefs.GetString("Missing"));

        // A key changes its type when set with the other kind.
        Prefs.SetInt("Text", 3);
        Assert.Equal(3, Prefs.GetInt("Text"));
        // A key holds one value of one kind, so setting the int has dropped the string and the
        // fallback comes back.
        Assert.Equal("x", Prefs.GetString("Text", "x"));
    }

    [Fact]
    public void Delete_key_and_delete_all_reach_the_file()
    {
        using var folder = new TempFolder();
        using (folder.Boot())
        {
            Prefs.SetInt("A", 1);
            Prefs.SetInt("B", 2);
            Prefs.SetString("C", "c");
        }
        using (var host = folder.Boot())
        {
            Prefs.DeleteKey("A");
            // Deleting a key that does not exist must pass quietly.
            Prefs.DeleteKey("NotThere");
            Assert.False(Prefs.HasKey("A"));
            Assert.True(Prefs.HasKey("B"));
            host.Frame();
        }
        using (folder.Boot())
        {
            Assert.False(Prefs.HasKey("A"));
            Assert.Equal(2, Prefs.GetInt("B"));
            // No frame follows, so it is the disposal that has to write the emptied store;
            // otherwise B and C would return at the next boot.
            Prefs.DeleteAll();
            Assert.False(Prefs.HasKey("B"));
            Assert.False(Prefs.HasKey("C"));
        }
        using (folder.Boot())
        {
            Assert.False(Prefs.HasKey("B"));
            Assert.False(Prefs.HasKey("C"));
        }
    }

    [Fact]
    public void A_change_is_on_disk_after_its_frame_and_an_idle_frame_writes_nothing()
    {
        using var folder = new TempFolder();
        using var host = folder.Boot();
        string path = folder.File("prefs.json");
        host.Frame();
        // A frame without changes does not even create the file.
        Assert.False(File.Exists(path));

        // The value is set from Update, inside the frame, so the file can hold it after this one
        // Frame call only if the flush comes after the updates.
        var setter = new GameObject("setter").AddComponent<SetsPrefOnce>();
        host.Frame();
        Assert.True(setter.didSet);
        using (var doc = JsonDocument.Parse(File.ReadAllText(path)))
            Assert.Equal(9, doc.RootElement.GetProperty("Level").GetInt32());

        // Mark the file: if any later frame rewrote it, the mark would be gone.
        File.WriteAllText(path, "{\"Level\": 9, \"Mark\": 1}");
        host.RunFrames(5);
        Prefs.SetInt("Level", 9); // same value: no change
        host.Frame();
        Assert.Contains("Mark", File.ReadAllText(path));

        // A real change rewrites the whole file from memory, so the hand-written mark, which the
        // running store never loaded, disappears.
        Prefs.SetInt("Level", 10);
        host.Frame();
        Assert.DoesNotContain("Mark", File.ReadAllText(path));
    }

    /// <summary>
    /// Sets the value from within a frame, once. Without the guard, Update would put Level back to
    /// 9 in the last frame, after the test has set 10.
    /// </summary>
    sealed class SetsPrefOnce : Component
    {
        public bool didSet;

        protected override void Update()
        {
            if (didSet) return;
            didSet = true;
            Prefs.SetInt("Level", 9);
        }
    }

    [Fact]
    public void Pause_writes_changes_made_outside_a_frame()
    {
        using var folder = new TempFolder();
        using var host = folder.Boot();
        Prefs.SetString("Key", "v");
        // No frame runs between the change and the pause, so the pause itself must write.
        host.Pause(true);
        Assert.Contains("\"Key\"", File.ReadAllText(folder.File("prefs.json")));
    }

    [Fact]
    public void Writes_leave_no_temporary_file_behind()
    {
        using var folder = new TempFolder();
        using (var host = folder.Boot())
        {
            // Three writes cover both creating the file and replacing it, and neither may leave
            // its temporary file.
            for (int i = 0; i < 3; i++)
            {
                Prefs.SetInt("Counter", i);
                host.Frame();
            }
        }
        Assert.Equal(new[] { "prefs.json" }, folder.Names());
    }

    /// <summary>
    /// The first string only labels a failed assertion; the second is the file's content. "two
    /// values" begins with a complete object, and "truncated" with a complete CurrentLevel, yet
    /// nothing of either may be loaded.
    /// </summary>
    public static TheoryData<string, string> UnreadableFiles => new()
    {
        { "truncated", "{\"CurrentLevel\": 3, \"AvatarName\": \"Mi" },
        { "garbage", "\u0001\u0002 not json at all" },
        { "empty", "" },
        { "array at the top", "[1, 2, 3]" },
        { "number at the top", "42" },
        { "two values", "{\"A\": 1} {\"B\": 2}" },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty(string what, string content)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("prefs.json"), content);
        using (var host = folder.Boot())
        {
            Assert.False(Prefs.HasKey("CurrentLevel"), what);
            Assert.False(Prefs.HasKey("A"), what);
            // One error covers the whole event and names both the file and its kept copy, so the
            // player's data can be found from the log.
            string error = Assert.Single(host.Errors);
            Assert.Contains("prefs.json", error);

            string[] names = folder.Names();
            string aside = Assert.Single(names, n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
            // The name ends in eight date digits and six time digits. No number follows, as this
            // is the first copy with that time.
            Assert.Matches(@"^prefs\.json\.corrupt-\d{8}-\d{6}$", aside);
            Assert.Contains(aside, error);
            Assert.Equal(content, File.ReadAllText(folder.File(aside)));
            // The bad file was moved, not copied, so the old name is free until the next write.
            Assert.DoesNotContain("prefs.json", names);

            // The store works as usual afterwards.
            Prefs.SetInt("After", 1);
            host.Frame();
        }
        Assert.Contains("\"After\"", File.ReadAllText(folder.File("prefs.json")));
    }

    [Fact]
    public void Wrongly_typed_values_are_skipped_numbers_become_whole_and_the_file_as_it_was_is_kept()
    {
        using var folder = new TempFolder();
        // Good and Name are valid. Half and Huge are numbers that do not fit an int and get
        // adjusted, while the other four are of kinds the store cannot hold and are skipped.
        const string original = "{\"Good\": 5, \"List\": [1, 2], \"Flag\": true, \"Half\": 1.5, \"Huge\": 3000000000, \"Nothing\": null, \"Obj\": {}, \"Name\": \"n\"}";
        File.WriteAllText(folder.File("prefs.json"), original);
        using var host = folder.Boot();
        Assert.Equal(5, Prefs.GetInt("Good"));
        Assert.Equal("n", Prefs.GetString("Name"));
        // A count that is not a whole 32-bit number is the nearest one that is.
        Assert.Equal(2, Prefs.GetInt("Half"));
        // 3000000000 is above int.MaxValue, 2147483647, and is clamped to it; a plain cast could
        // wrap to a negative number.
        Assert.Equal(int.MaxValue, Prefs.GetInt("Huge"));
        foreach (string key in new[] { "List", "Flag", "Nothing", "Obj" })
            Assert.False(Prefs.HasKey(key), key);
        foreach (string key in new[] { "List", "Flag", "Half", "Huge", "Nothing", "Obj" })
            Assert.Contains(host.Errors, e => e.Contains($"\"{key}\"", StringComparison.Ordinal));
        // The next write drops what could not be read, so the file as it was is copied beside it.
        var copy = Assert.Single(folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllText(folder.File(copy)));
        // Unlike a file that cannot be parsed, this one stays in place with a copy beside it,
        // because part of it was usable.
        Assert.True(File.Exists(folder.File("prefs.json")));
        Assert.Equal(7, host.Errors.Count);
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        using var folder = new TempFolder();
        // The true argument makes the encoding write its three-byte mark before the text. The
        // UTF-8 JSON reader does not accept that mark, so it must be skipped before parsing.
        File.WriteAllText(folder.File("prefs.json"), "{\"A\": 7}", new System.Text.UTF8Encoding(true));
        using var host = folder.Boot();
        Assert.Equal(7, Prefs.GetInt("A"));
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void The_write_after_a_new_key_sorts_the_keys_again_without_allocating()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("Level", 3);
        host.Frame();
        // The first re-sort pays for its code's first run.
        Prefs.SetInt("Stars", 2);
        host.Frame();
        // The least of three writes, each after a new key: the kept write buffer, shared by the process's tests,
        // may grow on one of them, and that growth is not the re-sort.
        long least = long.MaxValue;
        foreach (var key in new[] { "Basket", "Crate", "Donut" })
        {
            Prefs.SetInt(key, 12);
            // Counting starts after SetInt, because storing a new key may allocate; only the
            // flush, which sorts the keys and writes, is measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            PrefsFlush.FlushIfChanged();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            // Lets the frame finish before the next key, so each measured flush has just one new
            // key to deal with.
            host.Frame();
        }
        Assert.Equal(0, least);
        Assert.Equal(12, Prefs.GetInt("Basket"));
        Assert.Contains("\"Basket\"", System.Text.Encoding.UTF8.GetString(Prefs.Serialize()), StringComparison.Ordinal);
    }

    [Fact]
    public void Unchanged_reads_writes_and_frame_end_checks_do_not_allocate()
    {
        using var host = new HeadlessHost();
        Prefs.SetInt("Level", 3);
        Prefs.SetString("Name", "n");
        // Writes the two new values before counting starts, so every FlushIfChanged in the loop
        // finds nothing to do.
        host.Frame();
        string name = "n";
        // The counter covers this thread only, so tests running in parallel cannot disturb it. A
        // thousand passes make even an occasional allocation show in the total.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++)
        {
            Prefs.SetInt("Level", 3);
            Prefs.SetString("Name", name);
            _ = Prefs.GetInt("Level");
            _ = Prefs.GetString("Name");
            _ = Prefs.HasKey("Level");
            PrefsFlush.FlushIfChanged();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
