/*
 * Tests PrefsStore against real files in a temporary folder: saving, batches, recovery from
 * damage, old saves, leftover temporary files and failed writes. Start opens a new store on the
 * same folder and so plays the part of a restart. Those stores share one logger, so its history
 * and warning count run on across restarts within a test. The last test goes through the Prefs
 * facade and a headless host instead.
 */
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

[Trait("Category", "Storage")]
public sealed class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// Allowed are coins from 0 up, levels from 0 to 11, and Done1 to Done10 with 0 or 1. The tests
    /// of old and damaged saves lean on these limits.
    /// </summary>
    private static readonly PrefsSchema Schema = new PrefsSchema()
        .Key("coins", 0, int.MaxValue)
        .Key("levels", 0, 11)
        .NumberedKeys("Done", 1, 10, 0, 1);

    /// <summary>
    /// xUnit makes a new instance for each test, so the GUID gives each test a folder to itself.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kerbside-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new(null, echoToConsole: false);

    public PrefsStoreTests() => Directory.CreateDirectory(_dir);

    private string MainFile => Path.Combine(_dir, PrefsStore.FileName);

    private string BackupFile => Path.Combine(_dir, PrefsStore.BackupName);

    public void Dispose()
    {
        _log.Dispose();
        // This needs _dir to be a folder again by the end of a test, even one that has put
        // something else in its place.
        Directory.Delete(_dir, recursive: true);
    }

    private PrefsStore Start() => new(_dir, _log, Schema);

    /// <summary>
    /// Counts errors as well as warnings: everything above or beside Info.
    /// </summary>
    private int Warnings => _log.History.Count(l => l.Level != LogLevel.Info);

    [Fact]
    public void A_fresh_install_reads_0_for_every_key_and_writes_nothing()
    {
        var store = Start();
        Assert.Equal(0, store.GetInt("coins"));
        Assert.False(File.Exists(MainFile));
        Assert.Equal(0, Warnings);
    }

    [Fact]
    public void Every_write_is_on_disk_at_once_with_a_fresh_last_good_copy_and_no_temporary_file()
    {
        var store = Start();
        store.SetInt("coins", 1250);
        // The last good copy matches the newest save, not the one before it.
        Assert.Equal(File.ReadAllBytes(MainFile), File.ReadAllBytes(BackupFile));
        store.SetInt("levels", 4);
        Assert.Equal(File.ReadAllBytes(MainFile), File.ReadAllBytes(BackupFile));

        var reread = Start();
        Assert.Equal(1250, reread.GetInt("coins"));
        Assert.Equal(4, reread.GetInt("levels"));
        // The exact list of names shows that no temporary file is left. Both sides are sorted
        // because the order of GetFiles is not guaranteed.
        Assert.Equal(new[] { PrefsStore.FileName, PrefsStore.BackupName }.Order(), Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_batch_is_one_save_written_when_it_ends()
    {
        var store = Start();
        using (store.Batch())
        {
            store.SetInt("coins", 3000);
            using (store.Batch())
            {
                store.SetInt("levels", 2);
            }

            // The inner batch has ended by now, but only the end of the outermost one may write.
            Assert.False(File.Exists(MainFile));
            store.SetInt("coins", 1000);
        }

        // Three values were set, coins twice, and one save holds the last of each.
        Assert.Equal(1, store.SaveCount);
        var reread = Start();
        Assert.Equal((1000, 2), (reread.GetInt("coins"), reread.GetInt("levels")));
    }

    [Fact]
    public void A_restored_copy_is_written_back_and_survives_the_next_starts()
    {
        // This save also writes the last good copy, so cutting the main file short afterwards
        // leaves something to restore from.
        Start().SetInt("coins", 900);
        File.WriteAllText(MainFile, "{\"coins\": 9");

        var restored = Start();
        Assert.Equal(900, restored.GetInt("coins"));
        Assert.Contains(_log.History, l => l.Message.Contains("last good copy", StringComparison.Ordinal));
        Assert.True(File.Exists(MainFile), "the restored progress must be back on disk at once");

        // Taken after the restore has logged its warning: the later starts must find a sound file
        // and add nothing to the count.
        int warnings = Warnings;
        for (int start = 0; start < 2; start++)
        {
            var later = Start();
            Assert.Equal(900, later.GetInt("coins"));
            Assert.Null(later.QuarantinedPath);
        }

        Assert.Equal(warnings, Warnings);
        Assert.Equal("{\"coins\": 9", File.ReadAllText(restored.QuarantinedPath!));
    }

    [Fact]
    public void A_missing_save_file_comes_back_from_the_last_good_copy()
    {
        Start().SetInt("coins", 640);
        File.Delete(MainFile);

        Assert.Equal(640, Start().GetInt("coins"));
        Assert.Single(_log.History, l => l.Message.Contains("is missing", StringComparison.Ordinal));
        Assert.True(File.Exists(MainFile));
    }

    [Fact]
    public void Without_a_good_copy_a_damaged_file_gives_what_can_still_be_read()
    {
        // No last good copy exists here, so the file itself is all there is. Coins -500 is raised
        // to 0, levels keeps its first value 3, and Done99 falls outside the schema's 1 to 10.
        File.WriteAllText(MainFile, "{\"coins\": -500, \"levels\": 3, \"Done2\": 1, \"Done99\": 1, \"levels\": 4}");
        var store = Start();

        // The duplicate is the fault; what came before it is kept, brought into range, unknown keys dropped.
        Assert.Equal(new Dictionary<string, int> { ["coins"] = 0, ["levels"] = 3, ["Done2"] = 1 }, store.Snapshot());
        Assert.Contains("twice", _log.History.Last().Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Without a checksum the schema decides. A key in other letter case, levels 12 over its limit
    /// of 11, Done0 and the zero-padded Done01 all send the file to quarantine; a byte order mark
    /// does not.
    /// </summary>
    [Theory]
    [InlineData("{\"coins\": 12, \"levels\": 2}", true)]
    [InlineData("\uFEFF{\"coins\": 12}", true)]
    [InlineData("{\"coins\": 12, \"cOins\": 9}", false)]
    [InlineData("{\"levels\": 12}", false)]
    [InlineData("{\"Done0\": 1}", false)]
    [InlineData("{\"Done01\": 1}", false)]
    [InlineData("{\"Done10\": 1}", true)]
    public void A_save_from_before_checksums_loads_when_it_holds_only_known_keys_in_range(string content, bool loads)
    {
        File.WriteAllText(MainFile, content);
        var store = Start();
        Assert.Equal(loads, store.QuarantinedPath == null);
    }

    [Fact]
    public void A_checksummed_file_may_hold_keys_this_build_does_not_know()
    {
        // Write adds the checksum, and that lets bestTime3 through although the schema has no such
        // key.
        File.WriteAllBytes(MainFile, PrefsFile.Write(new Dictionary<string, int> { ["coins"] = 5, ["bestTime3"] = 71 }));
        var store = Start();
        Assert.Null(store.QuarantinedPath);
        Assert.Equal(71, store.GetInt("bestTime3"));
    }

    [Fact]
    public void Temporary_files_of_killed_runs_go_at_start_and_a_running_write_keeps_its_own()
    {
        // The number before .tmp is a process id. The first file's is taken to belong to no
        // running process; the second names process 1 but is made an hour old below; the third
        // names process 1 and is fresh, so it alone stays.
        string dead = Path.Combine(_dir, ".prefs.json.999999999.tmp");
        string old = Path.Combine(_dir, ".prefs.last-good.json.1.tmp");
        string live = Path.Combine(_dir, ".prefs.json.1.tmp");
        foreach (var path in new[] { dead, old, live })
        {
            File.WriteAllText(path, "{");
        }

        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        Start();

        Assert.False(File.Exists(dead));
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(live), "process 1 is running and wrote it a moment ago");
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_play_goes_on()
    {
        var store = Start();
        store.SetInt("coins", 10);
        Directory.Delete(_dir, recursive: true);
        // A plain file where the folder was makes every write fail until it is removed.
        File.WriteAllText(_dir, "in the way");
        try
        {
            store.SetInt("coins", 20);
            store.SetInt("coins", 30);
            Assert.Equal(30, store.GetInt("coins"));
            // Both failed writes are counted, while the log gets a single error for the two.
            Assert.Equal(2, store.WriteFailures);
            Assert.NotNull(store.SaveProblem);
            Assert.Equal(1, _log.ErrorCount);
        }
        finally
        {
            // The folder has to return even if an assertion fails, both for the write below and
            // for Dispose.
            File.Delete(_dir);
            Directory.CreateDirectory(_dir);
        }

        store.SetInt("coins", 40);
        Assert.Null(store.SaveProblem);
        Assert.Equal(40, Start().GetInt("coins"));
    }

    [Fact]
    public void The_store_round_trips_through_the_runtime_facade()
    {
        // Prefs is static and works through the running host, so the host must live for the whole
        // test.
        using var host = new Kerbside.Engine.Hosting.HeadlessHost();
        Prefs.SetInt("Once", 1);
        Assert.Equal(1, Prefs.GetInt("Once"));
        Assert.Equal(0, Prefs.GetInt("once"));
        Assert.Contains("\"Once\": 1", File.ReadAllText(Path.Combine(host.DataDirectory, PrefsStore.FileName)), StringComparison.Ordinal);
    }
}
