/*
 * Checks that preferences saved to a profile folder come back unchanged, and that damage, full
 * stops and refusals of the disk lose nothing silently. Most tests open FilePreferences on a
 * temporary folder, change values, then dispose or save and look at the files. Disposing writes
 * pending changes and frees the profile, which must happen before it is opened again. Tests of
 * damage first write a good state with SaveLevel, which also leaves a backup, then spoil the files
 * and reopen. A recording console shows what was reported.
 */
using System.Globalization;
using System.Text.Json;

namespace Corvane.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    const string Main = "preferences.json";
    const string Backup = "preferences.backup.json";

    readonly TemporaryFolder _profile = new();
    readonly RecordingConsole _console = new();

    public void Dispose() => _profile.Dispose();

    [Fact]
    public void Values_keep_their_type_across_a_relaunch()
    {
        const string Text = "{\"näme\": \"石 🪨\"}\n";
        using (var first = Open())
        {
            first.SetInt("int", int.MinValue);
            // A whole number stored as a float must come back as a float, so the file has to tell
            // 3 as a float from 3 as an int.
            first.SetFloat("whole", 3);
            first.SetFloat("huge", float.MaxValue);
            first.SetString("text", Text);
            // Half of a surrogate pair is not valid text. Only the absence of any report is
            // checked, not what it reads back as.
            first.SetString("half a character", "a\ud83e");
            first.SetInt("deleted", 1);
            first.DeleteKey("deleted");
            // JSON has no number for NaN, so it is refused and the 3 set earlier stays.
            Assert.Throws<ArgumentOutOfRangeException>(() => first.SetFloat("whole", float.NaN));
        }

        using var second = Open();
        Assert.Equal(int.MinValue, second.GetInt("int"));
        Assert.Equal((3f, float.MaxValue), (second.GetFloat("whole"), second.GetFloat("huge")));
        Assert.Equal(Text, second.GetString("text"));
        // A reader of the wrong type gets its default and no conversion.
        Assert.Equal((7, 7f, "7"), (second.GetInt("whole", 7), second.GetFloat("int", 7), second.GetString("int", "7")));
        Assert.False(second.HasKey("deleted"));
        Assert.Empty(_console.Lines);
    }

    [Fact]
    public void A_number_that_changes_every_frame_is_stored_without_allocating_and_saved_as_it_last_was()
    {
        using var preferences = Open();
        // The first set creates the entries and the save is done before counting, so the loop
        // below only updates numbers in place.
        preferences.SetFloat("length", 0);
        preferences.SetInt("count", 0);
        preferences.Save();

        // Counts this thread alone, so what a writer on another thread allocates does not show.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 1; second <= 100; second++)
        {
            preferences.SetFloat("length", second);
            preferences.SetInt("count", second);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        preferences.Save();
        using var document = JsonDocument.Parse(File.ReadAllText(_profile[Main]));
        Assert.Equal((100f, 100), (document.RootElement.GetProperty("length").GetSingle(), preferences.GetInt("count")));
    }

    // The writer turns it into text outside the lock, while the game goes on changing numbers and texts in place.
    [Fact]
    public void What_the_writer_is_given_stays_as_it_was_when_taken()
    {
        var preferences = new MemoryPreferences();
        preferences.SetInt("count", 1);
        preferences.SetFloat("length", 1);
        preferences.SetString("name", "one");
        // The span overload is tested beside the string one, because text kept in a reused buffer
        // would change under the snapshot unless it is copied.
        preferences.SetString("record", "one".AsSpan());
        var snapshot = preferences.Snapshot();

        preferences.SetInt("count", 2);
        preferences.SetFloat("length", 2);
        preferences.SetString("name", "two");
        preferences.SetString("record", "two".AsSpan());

        var taken = new Dictionary<string, object> { ["count"] = 1, ["length"] = 1f, ["name"] = "one", ["record"] = "one" };
        Assert.Equal(taken, snapshot.ToDictionary());
    }

    [Fact]
    public void A_text_written_again_and_again_is_kept_in_one_buffer_and_saved_as_it_last_was()
    {
        using var preferences = Open();
        Span<char> text = stackalloc char[40];
        // Puts the number at index 12, after the 12 characters of the opening, and a brace behind
        // it: 1000 gives 13 + 4 = 17 characters. The result is a slice of the given buffer, so the
        // next call overwrites it. The buffer is a parameter because a local function cannot
        // capture a span.
        ReadOnlySpan<char> Record(Span<char> text, int second)
        {
            "{\"Duration\":".CopyTo(text);
            second.TryFormat(text[12..], out var digits, provider: CultureInfo.InvariantCulture);
            text[12 + digits] = '}';
            return text[..(13 + digits)];
        }

        preferences.SetString("record", "{\"Duration\":0}");
        // The first write from a span comes before counting, as it may have to make the buffer.
        // The loop then grows the number from one digit to four without a new one.
        preferences.SetString("record", Record(text, 1));
        preferences.Save();
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var second = 1; second <= 1000; second++)
            preferences.SetString("record", Record(text, second));

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - allocated);
        Assert.Equal("{\"Duration\":1000}", preferences.GetString("record"));
        preferences.Save();
        using var document = JsonDocument.Parse(File.ReadAllText(_profile[Main]));
        Assert.Equal("{\"Duration\":1000}", document.RootElement.GetProperty("record").GetString());
        // A whole string after spans must replace the buffered text, not be hidden by it.
        preferences.SetString("record", "a whole text");
        Assert.Equal("a whole text", preferences.GetString("record"));
    }

    [Fact]
    public void A_change_reaches_the_disk_by_itself_even_while_changes_keep_coming()
    {
        using var preferences = Open();
        var count = 0;

        // Each poll changes the value again and nothing calls Save, so a writer that waited for a
        // quiet moment would never write.
        Eventually(() =>
        {
            preferences.SetInt("count", ++count);
            return File.Exists(_profile[Main]);
        });
    }

    [Fact]
    public async Task The_file_is_whole_at_every_moment()
    {
        // The file must exist before the reading loop opens it, and level 0 is the lower end of
        // the range checked there.
        SaveLevel(0);
        using var preferences = Open();
        // The bulk makes each write longer, which gives the reader a better chance of meeting one
        // halfway.
        preferences.SetString("bulk", new string('x', 100_000));
        var writing = Task.Run(() =>
        {
            for (var level = 1; level <= 20; level++)
            {
                preferences.SetInt("level", level);
                preferences.Save();
            }
        });

        while (!writing.IsCompleted)
        {
            // Sharing for writing and deletion lets the writer replace the file while it is being
            // read.
            using var file = File.Open(_profile[Main], FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var document = await JsonDocument.ParseAsync(file);
            Assert.InRange(document.RootElement.GetProperty("level").GetInt32(), 0, 20);
        }
        // Brings any exception from the writing task into the test.
        await writing;
    }

    /// <summary>
    /// The cases include a text with half a character, junk after a complete object and a misspelt
    /// checksum key. That last one must count as damage, unlike a file with no checksum at all.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"level\": 1")]
    [InlineData("\0\0\0\0")]
    [InlineData("[]")]
    [InlineData("{\"level\": \"\\ud83e\"}")]
    [InlineData("{\"level\": 0} junk")]
    [InlineData("{\n  \"#checksun\": \"\", \"level\": 0}")]
    public void A_damaged_file_is_set_aside_and_the_last_good_copy_loaded(string damage)
    {
        SaveLevel(5);
        // Number 1 is taken, so the damaged file must go to number 2 and leave the earlier copy
        // alone.
        _profile.Write("preferences.damaged-1.json", "earlier");
        _profile.Write(Main, damage);

        using var preferences = Open();

        Assert.Equal(5, preferences.GetInt("level"));
        Assert.Equal("earlier", _profile.Read("preferences.damaged-1.json"));
        Assert.Equal(damage, _profile.Read("preferences.damaged-2.json"));
        Assert.Equal(_profile.Read(Backup), _profile.Read(Main));
        Assert.Contains(_console.Lines, line => line.Contains("last good copy", StringComparison.Ordinal));
    }

    [Fact]
    public void A_flipped_bit_in_a_key_fails_the_checksum_and_the_last_good_copy_is_loaded()
    {
        SaveLevel(5);
        var damaged = File.ReadAllBytes(_profile[Main]);
        // Adding 2 skips the quote and the l, which leaves the index on the first e. Flipping the
        // bit worth 4 turns e (0x65) into a (0x61), so the key reads "lavel". The JSON stays
        // valid, and only the checksum can tell.
        var key = damaged.AsSpan().IndexOf("\"level\""u8) + 2;
        damaged[key] ^= 0b100;
        File.WriteAllBytes(_profile[Main], damaged);

        using (var preferences = Open())
            Assert.Equal((5, false), (preferences.GetInt("level"), preferences.HasKey("lavel")));

        Assert.Equal(damaged, File.ReadAllBytes(_profile["preferences.damaged-1.json"]));
        Assert.Equal(_profile.Read(Backup), _profile.Read(Main));
    }

    [Fact]
    public void A_file_without_a_checksum_is_read_as_it_stands_and_given_one()
    {
        _profile.Write(Main, "{\"level\": 5, \"name\": \"Ana\"}");

        using (var preferences = Open())
        {
            Assert.Equal((5, "Ana"), (preferences.GetInt("level"), preferences.GetString("name")));
            preferences.SetInt("level", 6);
        }

        // The checksum is the first entry of the saved file.
        Assert.StartsWith("{\n  \"#checksum\": \"", _profile.Read(Main), StringComparison.Ordinal);
        using var document = JsonDocument.Parse(_profile.Read(Main));
        Assert.Equal(6, document.RootElement.GetProperty("level").GetInt32());
        Assert.Empty(_console.Lines);
    }

    [Fact]
    public void A_value_of_a_kind_no_preference_has_is_dropped_alone_and_the_file_kept_as_it_was()
    {
        const string File = "{\"level\": 5, \"flag\": true, \"list\": [1], \"huge\": 1e99, \"name\": \"Ana\"}";
        _profile.Write(Main, File);

        using (var preferences = Open())
        {
            Assert.Equal((5, "Ana"), (preferences.GetInt("level"), preferences.GetString("name")));
            // 1e99 is a valid JSON number but lies beyond the range of a float, so it is dropped
            // like the flag and the list.
            Assert.False(preferences.HasKey("flag") || preferences.HasKey("list") || preferences.HasKey("huge"));
        }

        // The copy holds the text exactly as it was, including the values that were dropped.
        Assert.Equal(File, _profile.Read("preferences.damaged-1.json"));
        Assert.Contains(_console.Lines, line => line.Contains("\"flag\", \"list\", \"huge\"", StringComparison.Ordinal));
    }

    [Fact]
    public void A_value_its_reader_cannot_use_is_kept_in_a_copy_before_it_is_overwritten()
    {
        _profile.Write(Main, "{\"level\": \"198\", \"coins\": 198.0}");
        using (var preferences = Open())
        {
            // Both values are readable JSON, but "198" is text where a number is wanted. The
            // caller reports it before overwriting, and a second report must not make a second
            // copy.
            preferences.KeepUnreadable("level");
            preferences.KeepUnreadable("level");
            preferences.SetInt("level", 0);
        }

        Assert.Contains("\"level\": \"198\"", _profile.Read("preferences.damaged-1.json"), StringComparison.Ordinal);
        Assert.Contains("\"coins\": 198.0", _profile.Read("preferences.damaged-1.json"), StringComparison.Ordinal);
        Assert.False(System.IO.File.Exists(_profile["preferences.damaged-2.json"]));
        Assert.Contains("\"level\": 0", _profile.Read(Main), StringComparison.Ordinal);
    }

    // Many damages of one file, each a flipped bit or a cut, and at times the backup damaged too: either every value comes
    // back as it was saved, or the console says that they could not be.
    [Fact]
    public void No_flipped_bit_or_cut_loses_a_value_without_a_word()
    {
        var saved = new Dictionary<string, object>
        {
            ["Cairnline.CompletedLevels"] = 14, ["Cairnline.HighestLevel"] = 15, ["Currency.Diamonds"] = 1234,
            ["Session.Length"] = 52.5f, ["Skins.Owned"] = "classic, marble", ["Lives.Since"] = "638000000000000000",
        };
        using (var first = Open())
        {
            foreach (var (key, value) in saved)
                Set(first, key, value);
        }
        var good = File.ReadAllBytes(_profile[Main]);

        for (var seed = 0; seed < 400; seed++)
        {
            // The seed decides the whole round, so a failure can be repeated from the number in
            // its message.
            var random = new Random(seed);
            // Removes the backup and set-aside copies of the round before, which could otherwise
            // affect this one.
            foreach (var file in Directory.GetFiles(_profile.Root, "preferences*"))
                File.Delete(file);
            File.WriteAllBytes(_profile[Main], Damage(good, random));
            // About one round in four damages the backup as well, so there may be no good copy
            // left.
            File.WriteAllBytes(_profile[Backup], random.Next(4) == 0 ? Damage(good, random) : good);
            var linesBefore = _console.Lines.Count();

            using var preferences = Open();
            // Missing keys are left out, and a value that changed type reads as its default, which
            // matches nothing saved.
            var loaded = saved.Keys.Where(preferences.HasKey).ToDictionary(key => key, key => Get(preferences, key, saved[key]));
            var warned = _console.Lines.Skip(linesBefore).Any(line => line.Contains("no good copy", StringComparison.Ordinal));
            var whole = loaded.Count == saved.Count && loaded.All(pair => saved[pair.Key].Equals(pair.Value));
            // After the warning nothing may be loaded, and without it every value must equal the
            // saved one. A partial load fails either way.
            Assert.True(warned ? loaded.Count == 0 : whole, $"Seed {seed}: {string.Join(", ", loaded)}");
        }
    }

    /// <summary>
    /// Cuts the file to a random shorter length, possibly zero, about one time in three, and
    /// otherwise flips a single bit. Both ways work on a copy, so the good bytes serve every round.
    /// </summary>
    static byte[] Damage(byte[] good, Random random)
    {
        if (random.Next(3) == 0)
            return good[..random.Next(good.Length)];
        var damaged = good.ToArray();
        damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
        return damaged;
    }

    static void Set(FilePreferences preferences, string key, object value)
    {
        switch (value)
        {
            case int number: preferences.SetInt(key, number); break;
            case float number: preferences.SetFloat(key, number); break;
            default: preferences.SetString(key, (string)value); break;
        }
    }

    /// <summary>
    /// The saved value is used only for its type, which picks the reader. The defaults -1 and "?"
    /// occur in none of the saved values.
    /// </summary>
    static object Get(FilePreferences preferences, string key, object like) => like switch
    {
        int => preferences.GetInt(key, -1),
        float => preferences.GetFloat(key, -1),
        _ => preferences.GetString(key, "?"),
    };

    [Fact]
    public void A_temporary_file_that_is_a_link_is_replaced_and_what_it_points_to_left_alone()
    {
        _profile.Write("outside/precious.txt", "precious");
        // Writing through the link would overwrite the file it points to, so the save must replace
        // the link itself.
        File.CreateSymbolicLink(_profile["preferences.tmp"], _profile["outside/precious.txt"]);

        SaveLevel(3);

        Assert.Equal("precious", _profile.Read("outside/precious.txt"));
        using var preferences = Open();
        Assert.Equal(3, preferences.GetInt("level"));
    }

    [Fact]
    public void A_hold_keeps_changes_off_the_disk_until_it_ends_or_they_are_saved()
    {
        using (var preferences = Open())
        {
            var hold = preferences.HoldWrites();
            preferences.SetInt("level", 1);
            Thread.Sleep(600);
            Assert.False(File.Exists(_profile[Main]));

            hold.Dispose();
            Eventually(() => File.Exists(_profile[Main]));
            using (preferences.HoldWrites())
            {
                preferences.SetInt("level", 2);
                // An explicit save writes even while the hold is taken.
                preferences.Save();
                Assert.Contains("\"level\": 2", _profile.Read(Main), StringComparison.Ordinal);
                preferences.SetInt("level", 3);
            }
        }

        // Closing while a hold is taken neither waits for it nor loses what it held.
        var held = Open();
        // This hold is never released, so only closing can bring the change to the disk.
        _ = held.HoldWrites();
        held.SetInt("level", 4);
        Thread.Sleep(300);
        held.Dispose();
        Assert.Contains("\"level\": 4", _profile.Read(Main), StringComparison.Ordinal);
    }

    [Fact]
    public void A_kill_in_the_middle_of_a_repair_loses_nothing()
    {
        SaveLevel(5);
        File.Delete(_profile[Main]);
        // The state after a kill partway: no main file, half a temporary one and a good backup.
        _profile.Write("preferences.tmp", "{\"lev");

        using var preferences = Open();

        Assert.Equal(5, preferences.GetInt("level"));
    }

    [Fact]
    public void With_no_good_copy_play_starts_afresh_and_both_files_are_kept()
    {
        _profile.Write(Main, "one");
        _profile.Write(Backup, "two");

        // Opening sets both bad files aside, each numbered under its own name, before the new
        // level is saved.
        SaveLevel(1);

        Assert.Equal("one", _profile.Read("preferences.damaged-1.json"));
        Assert.Equal("two", _profile.Read("preferences.backup.damaged-1.json"));
    }

    [Fact]
    public void A_disk_that_refuses_keeps_the_old_file_and_is_tried_again()
    {
        SaveLevel(5);
        var old = _profile.Read(Main);
        // A folder under the temporary file's name makes writing that file fail, while the main
        // file stays readable.
        var obstacle = Directory.CreateDirectory(_profile["preferences.tmp"]);
        using var preferences = Open();

        preferences.SetInt("level", 6);
        preferences.Save();
        preferences.Save();

        // Two failed saves report one error, so a lasting failure does not fill the log.
        Assert.Single(_console.Errors);
        Assert.True(((IPreferences)preferences).IsFailing);
        Assert.Equal(old, _profile.Read(Main));
        Assert.Equal(6, preferences.GetInt("level"));

        obstacle.Delete();
        // The second line comes without another Save, once a retry has succeeded.
        Eventually(() => _console.Lines.Count() == 2);
        Assert.Contains("6", _profile.Read(Main), StringComparison.Ordinal);
    }

    [Fact]
    public void A_profile_that_cannot_be_made_is_reported_and_play_goes_on()
    {
        // A plain file stands where the parent folder would be, so the profile folder cannot be
        // created.
        _profile.Write("file", "");
        using var preferences = FilePreferences.Open(_profile["file/profile"], _console);

        preferences.SetInt("level", 2);
        preferences.Save();

        Assert.Equal(2, preferences.GetInt("level"));
        Assert.NotEmpty(_console.Errors);
    }

    [Fact]
    public void A_profile_is_open_only_once()
    {
        using (Open())
            Assert.Contains(_profile.Root, Assert.Throws<ProfileInUseException>(Open).Message, StringComparison.Ordinal);

        // Opening again after the first is disposed shows that the profile was freed.
        Open().Dispose();
    }

    [Fact]
    public void Quitting_saves_what_tear_down_wrote()
    {
        using var preferences = Open();
        using var engine = new HeadlessEngine(platform => platform with { Preferences = preferences });
        engine.Runtime.Quitting += () => Preferences.SetInt("goodbye", 1);

        engine.Runtime.Quit();

        // Read before the preferences are disposed, so quitting itself must have saved, and only
        // after its handlers ran.
        Assert.Contains("goodbye", _profile.Read(Main), StringComparison.Ordinal);
    }

    /// <summary>
    /// Polls for up to ten seconds, for changes that a background writer makes in its own time.
    /// </summary>
    static void Eventually(Func<bool> condition) => Assert.True(SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(10)));

    FilePreferences Open() => FilePreferences.Open(_profile.Root, _console);

    /// <summary>
    /// Disposal at the end writes the level and frees the profile for the next Open.
    /// </summary>
    void SaveLevel(int level)
    {
        using var preferences = Open();
        preferences.SetInt("level", level);
    }
}
