/*
 * Exercises the preference stores, above all the file-backed one, against restarts, hand edits,
 * damage, odd file kinds, failed writes and killed processes. Each test works in its own temporary
 * folder, and opening another store on that folder plays the part of a restart, since it sees only
 * what reached the disk. Warnings go to a memory log, so tests can check that a problem is
 * reported, and how often. The last tests cover how the data and cache folders are chosen from
 * environment variables.
 */
using System.Diagnostics;
using System.Text;
using ScratchCards.Engine;

namespace ScratchCards.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so no case sees another's files or warnings, and
    /// Dispose removes the folder afterwards.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("scratchcards-prefs-").FullName;
    private readonly MemoryLog log = new();

    // The name players' saves already carry: changing it would lose their progress.
    private string PrefsPath => Path.Combine(folder, "prefs.txt");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Every store opened in a test writes to the same log, so warnings add up across simulated
    /// restarts.
    /// </summary>
    private FilePreferenceStore Open() => new(folder, log);

    // The one warning names the file and the place its old content went to; returns that place.
    private string SingleAsideAndWarning()
    {
        // Looks for entries of any kind, as what is set aside may not be a regular file. Single
        // also fails on a second entry, so calling this again later proves that nothing more was
        // set aside.
        var aside = Assert.Single(Directory.GetFileSystemEntries(folder, "prefs.unreadable-*"));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(aside, warning);
        return aside;
    }

    /// <summary>
    /// Both stores must behave alike, so tests may use the memory store in place of the file.
    /// </summary>
    public static TheoryData<string> StoreKinds => ["memory", "file"];

    [Theory]
    [MemberData(nameof(StoreKinds))]
    public void Stores_keep_ints_by_key_and_read_missing_keys_as_zero(string kind)
    {
        IPreferenceStore store = kind == "memory" ? new MemoryPreferenceStore() : Open();

        Assert.Equal(0, store.GetInt("Balance"));
        store.SetInt("Balance", 120);
        store.SetInt("LevelID", 3);
        store.SetInt("Balance", 80);

        Assert.Equal(80, store.GetInt("Balance"));
        Assert.Equal(3, store.GetInt("LevelID"));
        // Keys are case-sensitive: "balance" was never set, so it reads 0.
        Assert.Equal(0, store.GetInt("balance"));
        store.DeleteAll();
        Assert.Equal(0, store.GetInt("Balance"));
        Assert.Equal(0, store.GetInt("LevelID"));
    }

    /// <summary>
    /// A save holds one key=value pair per line, with blanks around the key ignored. An equals
    /// sign, a line break or outer blanks would therefore come back as a different key, and an
    /// empty key could not be told from a broken line.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Best=Score")]
    [InlineData("Line\nBreak")]
    [InlineData("Carriage\rReturn")]
    [InlineData(" Balance")]
    [InlineData("Balance\t")]
    public void Keys_the_file_could_not_hold_are_rejected_by_both_stores(string key)
    {
        // The memory store refuses them as well, so a bad key shows up in tests that never touch a
        // file.
        Assert.ThrowsAny<ArgumentException>(() => new MemoryPreferenceStore().SetInt(key, 1));
        Assert.ThrowsAny<ArgumentException>(() => Open().SetInt(key, 1));
        // The key is checked before anything is written, so not even an empty save appears.
        Assert.False(File.Exists(PrefsPath));
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(int.MaxValue)]
    public void Values_survive_a_restart(int value)
    {
        var first = Open();
        first.SetInt("Balance", value);
        first.SetInt("CurrentXP", -250);
        // Inner spaces, a colon and letters beyond ASCII are allowed; only what breaks the line
        // format is refused.
        first.SetInt("Best score: ü €", 9);

        // The first store is neither closed nor flushed: outside a batch, each SetInt has reached
        // the file by the time it returns.
        var second = Open();

        Assert.Equal(value, second.GetInt("Balance"));
        Assert.Equal(-250, second.GetInt("CurrentXP"));
        Assert.Equal(9, second.GetInt("Best score: ü €"));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Delete_all_erases_every_key_also_after_a_restart()
    {
        var store = Open();
        store.SetInt("Balance", 500);
        store.SetInt("LastBonus", 1700000000);

        store.DeleteAll();
        var reopened = Open();

        Assert.Equal(0, store.GetInt("Balance"));
        Assert.Equal(0, reopened.GetInt("Balance"));
        Assert.Equal(0, reopened.GetInt("LastBonus"));
        // Erasing leaves a save without keys rather than no file, and opening it again gives no
        // warning.
        Assert.True(File.Exists(PrefsPath));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void Writes_in_a_batch_reach_the_file_together_when_the_outermost_batch_ends()
    {
        var store = Open();
        store.SetInt("Balance", 100);
        // A purchase-like pair of changes must not be half saved. Until the outer batch ends, the
        // writing store reads its new values while a newly opened one still sees the old file.
        using (store.Batch())
        {
            store.SetInt("Balance", 95);
            // The end of an inner batch writes nothing; otherwise TicketType would already read 2
            // from disk on the next line.
            using (store.Batch()) store.SetInt("TicketType", 2);
            Assert.Equal((95, 0), (store.GetInt("Balance"), Open().GetInt("TicketType")));
            Assert.Equal(100, Open().GetInt("Balance"));
        }
        var reopened = Open();
        Assert.Equal((95, 2), (reopened.GetInt("Balance"), reopened.GetInt("TicketType")));
    }

    /// <summary>
    /// The first line of every save. It is written with a bare line feed, whatever the platform.
    /// </summary>
    private const string Header = "ScratchCards preferences 1\n";

    // What an editor or a shell makes of the file when someone edits it by hand; nothing in them is lost.
    public static TheoryData<byte[]> HandEditedFiles =>
    [
        "ScratchCards preferences 1\r\nBalance=120\r\nCurrentXP=45\r\nLevelID=3\r\n"u8.ToArray(),
        [0xEF, 0xBB, 0xBF, .. "ScratchCards preferences 1\nBalance=120\nCurrentXP=45\nLevelID=3\n"u8],
        [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes("ScratchCards preferences 1\r\nBalance=120\r\nCurrentXP=45\r\nLevelID=3\r\n")],
        "ScratchCards preferences 1 \n\n  Balance = 120\nCurrentXP\t=\t45 \n \nLevelID= 3\n\n"u8.ToArray(),
    ];

    /// <summary>
    /// The cases are Windows line ends, a byte order mark, UTF-16 text, and stray blanks and empty
    /// lines. They count as the same content in another form, not as damage, so there is no warning
    /// and nothing is set aside.
    /// </summary>
    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void A_hand_edited_file_is_read_whole_and_saved_back_in_the_games_own_format(byte[] content)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        Assert.Equal(120, store.GetInt("Balance"));
        Assert.Equal(45, store.GetInt("CurrentXP"));
        Assert.Equal(3, store.GetInt("LevelID"));
        Assert.Empty(log.Warnings);
        // Reading alone creates no other file, neither an aside nor a temp file.
        Assert.Equal([PrefsPath], Directory.GetFiles(folder));

        store.SetInt("Balance", 125);
        // The first change rewrites the whole file: plain UTF-8 without a mark, line feeds, no
        // blanks, and the keys in the order they were read.
        Assert.Equal("ScratchCards preferences 1\nBalance=125\nCurrentXP=45\nLevelID=3\n"u8.ToArray(), File.ReadAllBytes(PrefsPath));
    }

    // Each file with the keys it still yields; the rest read 0, and with nothing usable progress starts afresh.
    public static TheoryData<byte[], Dictionary<string, int>> DamagedFiles => new()
    {
        { "Balance=120\nLevelID=3\n"u8.ToArray(), new() { ["Balance"] = 120, ["LevelID"] = 3 } },
        { "ScratchCards preferences 2\nBalance=120\n"u8.ToArray(), new() { ["Balance"] = 120 } },
        { Encoding.UTF8.GetBytes(Header + "Balance=120\nLevelID=three\nCurrentXP=45\n"), new() { ["Balance"] = 120, ["CurrentXP"] = 45 } },
        { Encoding.UTF8.GetBytes(Header + "Balance=120\nLevelID=99999999999\n"), new() { ["Balance"] = 120, ["LevelID"] = int.MaxValue } },
        { Encoding.UTF8.GetBytes(Header + "Balance=99999999999\n"), new() { ["Balance"] = int.MaxValue } },
        { Encoding.UTF8.GetBytes(Header + "Balance = -00000000000000000000099999999999\n"), new() { ["Balance"] = int.MinValue } },
        { [.. Encoding.UTF8.GetBytes(Header + "Balance=120\n"), 0xC3, 0x28, .. "=1\nLevelID=3\n"u8], new() { ["Balance"] = 120, ["LevelID"] = 3 } },
        { Encoding.UTF8.GetBytes(Header + "Balance=5\nBalance=120\n"), new() { ["Balance"] = 120 } },
        { Encoding.UTF8.GetBytes(Header + "Balance=120\nLevelID=3"), new() { ["Balance"] = 120, ["LevelID"] = 3 } },
        { Encoding.UTF8.GetBytes(Header + "Balance=120\n\0\0\0\0\0\0\0\0"), new() { ["Balance"] = 120 } },
        { [0xFF, 0xFE, 0x00, 0x9C, 0x01, 0xC3, 0x28], [] },
        { [], [] },
        { new byte[64], [] },
        { Encoding.UTF8.GetBytes(Header + "Balance=five\n"), [] },
        { Encoding.UTF8.GetBytes(Header + "Balance=9.5\n"), [] },
        { Encoding.UTF8.GetBytes(Header + "=5\n"), [] },
    };

    /// <summary>
    /// Damage costs as little as possible. A line reading "LevelID=three" is dropped while its
    /// neighbours stay, a number too large for an int is held at the nearest limit (99999999999
    /// becomes 2147483647), and of two lines for one key the last wins. A wrong header or a missing
    /// final line feed still yields the keys, but counts as damage.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_keeps_its_good_keys_and_its_bytes_are_set_aside_once_with_one_warning(byte[] content, Dictionary<string, int> kept)
    {
        File.WriteAllBytes(PrefsPath, content);

        var store = Open();

        string[] keys = ["Balance", "LevelID", "CurrentXP"];
        // GetValueOrDefault gives 0 for a key not listed as kept, which is also what the store
        // must return for it.
        Assert.Equal(keys.Select(key => kept.GetValueOrDefault(key)), keys.Select(store.GetInt));
        // The aside must match byte for byte, since it is the only place where the dropped parts
        // survive.
        Assert.Equal(content, File.ReadAllBytes(SingleAsideAndWarning()));

        // What was kept is saved at once, so the next launch finds a whole file and sets nothing more aside.
        Assert.Equal(kept.Count + 1, File.ReadAllLines(PrefsPath).Length);
        // A second opening must find the rewritten file sound; the last line checks that there is
        // still one aside and one warning.
        var reopened = Open();
        Assert.Equal(keys.Select(key => kept.GetValueOrDefault(key)), keys.Select(reopened.GetInt));
        SingleAsideAndWarning();
    }

    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void Something_that_is_not_a_regular_file_is_set_aside_unopened_with_one_warning(string kind)
    {
        SpecialFiles.Make(PrefsPath, kind);

        // Opening something that is not a regular file can block, so it runs under a deadline and
        // a hang becomes a test failure.
        var store = SpecialFiles.WithinDeadline(Open, PrefsPath);

        Assert.Equal(0, store.GetInt("Balance"));
        SingleAsideAndWarning();

        // With the odd entry moved away its name is free again, so saving works normally and the
        // next opening adds no warning.
        store.SetInt("Balance", 40);
        Assert.Equal(40, Open().GetInt("Balance"));
        SingleAsideAndWarning();
    }

    [Fact]
    public void A_good_save_swollen_far_past_any_save_keeps_its_lines_and_the_whole_file_is_set_aside()
    {
        using (var large = File.Create(PrefsPath))
        {
            large.Write(Encoding.UTF8.GetBytes(Header + "Balance=3000\nLevelID=1\n"));
            // Extends the file far beyond its two good lines without adding any lines of text.
            large.SetLength(1_100_000);
        }

        var store = Open();

        Assert.Equal((3000, 1), (store.GetInt("Balance"), store.GetInt("LevelID")));
        // The aside keeps the full length, while the new save shrinks to the header and the two
        // keys.
        Assert.Equal(1_100_000, new FileInfo(SingleAsideAndWarning()).Length);
        Assert.Contains("1100000 bytes", Assert.Single(log.Warnings));
        Assert.Equal(Header + "Balance=3000\nLevelID=1\n", File.ReadAllText(PrefsPath));
    }

    /// <summary>
    /// A file the store cannot read may hold every coin the player has: it is not moved, copied over or replaced,
    /// whatever the game then changes, and the one warning says why. (A link to this process's own memory is a
    /// regular file whose read fails even for root, who may read any file that merely lacks permission.)
    /// </summary>
    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over_and_says_why()
    {
        File.CreateSymbolicLink(PrefsPath, "/proc/self/mem");

        var store = Open();
        // Single set, batch and erase each lead to a write by their own path, so each must hold
        // back when the file could not be read.
        store.SetInt("Balance", 100);
        using (store.Batch()) store.SetInt("LevelID", 0);
        store.DeleteAll();

        // Unreadable holds the reason, and the same text must appear in the warning, so the
        // player's log tells why nothing is saved.
        Assert.NotNull(store.Unreadable);
        // The link still has its target, so it was not replaced by a new file. The folder listing
        // below rules out asides and temp files too.
        Assert.Equal("/proc/self/mem", new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal([PrefsPath], Directory.GetFileSystemEntries(folder));
        var warning = Assert.Single(log.Warnings);
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(store.Unreadable, warning);
    }

    [Fact]
    public void Temp_files_left_by_killed_writes_are_ignored_and_cleaned()
    {
        Open().SetInt("Balance", 70);
        // Two forms of temp name are recognised, with and without a middle part. Neither holds a
        // finished save, so their content must not be read in place of the real file.
        File.WriteAllBytes(Path.Combine(folder, "prefs.txt.tmp"), [0xDE, 0xAD]);
        File.WriteAllBytes(Path.Combine(folder, "prefs.txt.00c0ffee00c0ffee.tmp"), [0xDE, 0xAD]);

        var store = Open();

        Assert.Equal(70, store.GetInt("Balance"));
        // Opening alone clears them away; no save is needed first.
        Assert.Equal([PrefsPath], Directory.GetFiles(folder));
        Assert.Empty(log.Warnings);
    }

    /// <summary>What sits in the temp name's place and is not a file the store left is not its own: saves go on around it.</summary>
    [Theory]
    [MemberData(nameof(SpecialFiles.Kinds), MemberType = typeof(SpecialFiles))]
    public void Something_in_the_temp_files_place_is_left_alone_and_saves_go_on(string kind)
    {
        var stray = PrefsPath + ".tmp";
        SpecialFiles.Make(stray, kind);

        var store = Open();
        // Two saves in a row show that the entry in the way blocks neither the first nor a later
        // one.
        store.SetInt("Balance", 40);
        store.SetInt("Balance", 45);

        Assert.Equal(45, Open().GetInt("Balance"));
        Assert.True(Path.Exists(stray));
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void An_unwritable_folder_keeps_values_in_memory_and_warns_once()
    {
        // Root ignores file modes, so the folder is made unwritable by putting it under a regular file.
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var store = new FilePreferenceStore(Path.Combine(blocker, "data"), log);

        // Fifty failing saves, and one more for another key below, give a single warning between
        // them, so a full or read-only disk does not flood the log.
        for (var i = 1; i <= 50; i++)
        {
            store.SetInt("Balance", i);
        }
        store.SetInt("LevelID", 4);
        Assert.Equal(50, store.GetInt("Balance"));
        Assert.Equal(4, store.GetInt("LevelID"));
        // A failed erase gets its own warning, even though a failed save was already reported.
        store.DeleteAll();
        Assert.Equal(0, store.GetInt("Balance"));

        // Collection demands exactly two warnings in this order: first the save, then the erase.
        Assert.Collection(log.Warnings,
            warning =>
            {
                Assert.Contains("cannot be saved", warning);
                Assert.Contains(store.FilePath, warning);
            },
            warning => Assert.Contains("could not be erased", warning));
    }

    [Fact]
    public void An_erase_that_cannot_be_written_leaves_the_old_file_whole_and_says_so_each_time()
    {
        var store = Open();
        store.SetInt("Balance", 500);
        store.SetInt("LevelID", 2);
        // A file where the folder was makes the write fail, as root may write anywhere else; the folder comes back after.
        var away = folder + "-away";
        // The store is already open and keeps its path, which now leads through a regular file, so
        // its next write must fail.
        Directory.Move(folder, away);
        File.WriteAllText(folder, "");

        store.DeleteAll();
        store.DeleteAll();
        File.Delete(folder);
        Directory.Move(away, folder);

        Assert.Equal(0, store.GetInt("Balance"));
        // Unlike failed saves, every failed erase is reported, because the player asked for it and
        // the old progress is still on disk.
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("could not be erased") && w.Contains(PrefsPath)));
        // The store in memory read 0, but the file was left whole, so a restart brings back 500
        // and 2.
        var reopened = Open();
        Assert.Equal(500, reopened.GetInt("Balance"));
        Assert.Equal(2, reopened.GetInt("LevelID"));
    }

    /// <summary>
    /// A separate process saves a rising counter into the folder until it is killed at an arbitrary
    /// moment. After each kill the file must read without damage, holding either the last finished
    /// save or the one before.
    /// </summary>
    [Fact]
    public void A_kill_in_the_middle_of_writing_leaves_the_last_or_previous_value()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "ScratchCards.PrefsChild.dll");
        // The dotnet command line sets this variable to its own path, so the child runs on the
        // same host; otherwise "dotnet" is looked up on the PATH.
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var saved = 0;
        for (var run = 0; run < 4; run++)
        {
            var start = new ProcessStartInfo(host, [child, folder]) { RedirectStandardOutput = true, RedirectStandardError = true };
            using var process = Process.Start(start)!;
            try
            {
                // Blocks until the child speaks, so the pause and the kill fall while it is
                // saving, not while it is starting up.
                Assert.Equal("counting", process.StandardOutput.ReadLine());
                Thread.Sleep(300);
            }
            finally
            {
                // In a finally block, so a failed assertion leaves no child behind writing to the
                // folder. Waiting for its exit makes sure no write is still going on when the file
                // is read.
                process.Kill();
                process.WaitForExit();
            }
            Assert.Equal("", process.StandardError.ReadToEnd());

            // Each run saves at least once before it says "counting", so the count only grows.
            var counter = Open().GetInt("Counter");
            // A half-written save would have been set aside with a warning, so an empty log shows
            // that the file was whole.
            Assert.Empty(log.Warnings);
            // Must be strictly greater: an equal value would mean the run's saves were lost, and a
            // lower one that the count started afresh.
            Assert.True(counter > saved, $"run {run}: counter {counter} after {saved}");
            saved = counter;
        }
    }

    /// <summary>
    /// The override is used exactly as given, while the other bases get "ScratchCards" appended. A
    /// blank override counts as none, and a relative XDG path is passed over in favour of home, so
    /// "relative/xdg" with home "/home/p" gives "/home/p/.local/share/ScratchCards".
    /// </summary>
    [Theory]
    [InlineData("/games/save", "/xdg", "/home/p", "/games/save")]
    [InlineData(null, "/xdg", "/home/p", "/xdg/ScratchCards")]
    [InlineData("  ", "/xdg", "/home/p", "/xdg/ScratchCards")]
    [InlineData(null, "relative/xdg", "/home/p", "/home/p/.local/share/ScratchCards")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/ScratchCards")]
    public void The_data_folder_is_the_override_else_xdg_data_home_else_home(string? over, string? xdg, string home, string expected)
    {
        // Variables come from a dictionary through a lookup function, so the test neither reads
        // nor changes the environment of the real process.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, DataFolder.Choose(over, name => environment.GetValueOrDefault(name), useXdg: true));
    }

    [Theory]
    [InlineData("/xdg-cache", "/home/p", "/xdg-cache/ScratchCards")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/ScratchCards")]
    [InlineData(null, "/home/p", "/home/p/.cache/ScratchCards")]
    public void The_cache_is_xdg_cache_home_else_home_whatever_the_data_folder(string? xdg, string home, string expected)
    {
        // The data variable is set as well, so a cache placed by the wrong variable would show up
        // under "/xdg".
        var environment = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["XDG_DATA_HOME"] = "/xdg", ["HOME"] = home };

        Assert.Equal(expected, DataFolder.ChooseCache(name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Resolving_the_data_folder_creates_it_when_it_can_and_never_throws()
    {
        // Two levels are missing, so resolving must create the parents as well.
        var wanted = Path.Combine(folder, "nested", "data");
        var blocker = Path.Combine(folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var blocked = Path.Combine(blocker, "data");

        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));
        // The path runs through a regular file and can't be created, yet it is returned unchanged;
        // the failure is left to surface when something is saved there.
        Assert.Equal(blocked, DataFolder.Resolve(blocked));
    }
}
