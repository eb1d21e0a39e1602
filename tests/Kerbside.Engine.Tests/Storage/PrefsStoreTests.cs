using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;

namespace Kerbside.Engine.Tests.Storage;

public sealed class PrefsStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "kerbside-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly Logger _log = new(null, echoToConsole: false);

    public PrefsStoreTests() => Directory.CreateDirectory(_dir);

    private string MainFile => Path.Combine(_dir, PrefsStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_dir, recursive: true);
    }

    [Fact]
    public void A_fresh_install_reads_0_for_every_key_and_writes_nothing()
    {
        var store = new PrefsStore(_dir, _log);
        Assert.Equal(0, store.GetInt("coins"));
        Assert.False(File.Exists(MainFile));
    }

    [Fact]
    public void Every_write_is_on_disk_at_once_with_no_temporary_file_left()
    {
        var store = new PrefsStore(_dir, _log);
        store.SetInt("coins", 1250);
        store.SetInt("levels", 4);

        var reread = new PrefsStore(_dir, _log);
        Assert.Equal(1250, reread.GetInt("coins"));
        Assert.Equal(4, reread.GetInt("levels"));
        Assert.Equal(new[] { PrefsStore.FileName, PrefsStore.BackupName }.Order(), Directory.GetFiles(_dir).Select(Path.GetFileName).Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"coins\": 12")]
    [InlineData("coins=12")]
    [InlineData("[1, 2]")]
    [InlineData("{\"coins\": \"many\"}")]
    [InlineData("{\"coins\": 1.5}")]
    [InlineData("{\"coins\": 99999999999}")]
    [InlineData("{\"coins\": {\"n\": 1}}")]
    public void A_file_that_does_not_parse_is_kept_aside_and_play_starts_fresh(string content)
    {
        File.WriteAllText(MainFile, content);
        var store = new PrefsStore(_dir, _log);

        Assert.Equal(0, store.GetInt("coins"));
        Assert.NotNull(store.QuarantinedPath);
        Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
        Assert.Single(_log.History, l => l.Message.Contains("could not be read", StringComparison.Ordinal));

        store.SetInt("coins", 7);
        Assert.Equal(content, File.ReadAllText(store.QuarantinedPath!));
    }

    [Fact]
    public void A_broken_file_falls_back_to_the_last_good_copy()
    {
        var first = new PrefsStore(_dir, _log);
        first.SetInt("coins", 900);
        _ = new PrefsStore(_dir, _log);
        File.WriteAllText(MainFile, "{\"coins\": 9");

        var store = new PrefsStore(_dir, _log);
        Assert.Equal(900, store.GetInt("coins"));
        Assert.Contains(_log.History, l => l.Message.Contains("last good copy", StringComparison.Ordinal));
    }

    [Fact]
    public void The_store_round_trips_through_the_runtime_facade()
    {
        using var host = new Kerbside.Engine.Hosting.HeadlessHost();
        Prefs.SetInt("Once", 1);
        Assert.Equal(1, Prefs.GetInt("Once"));
        Assert.Equal(0, Prefs.GetInt("once"));
        Assert.Contains("\"Once\": 1", File.ReadAllText(Path.Combine(host.DataDirectory, PrefsStore.FileName)), StringComparison.Ordinal);
    }
}
