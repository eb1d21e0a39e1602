/*
 * Exercises recovery in PrefsStore when the main save file is damaged, replaced by another kind of
 * entry, or held on a read-only or full file system. SaveProgress clears the scratch folder and
 * writes the reference values; then Put or Probe overwrites the main file, and RecoveryFaults
 * starts the store three times and returns text naming what broke, empty when nothing did.
 * SaveProgress has to run again before each new damage, because a start moves a damaged file away.
 * The read-only and full-disk tests work on a tmpfs of their own instead and are skipped where
 * none can be mounted.
 */
using System.Text;
using CsCheck;
using Kerbside.Engine.Core;
using Kerbside.Engine.Storage;
using Kerbside.Game.Context;

namespace Kerbside.Game.Tests.Storage;

/// <summary>
/// Damaged and odd save files, each put where a good save was. The promise in every case: the damage
/// is found, the file is kept aside as it was and never written over, the progress comes back from
/// the last good copy, and it is still there after two more starts.
/// </summary>
[Trait("Category", "Storage")]
public sealed class SaveDamageTests : IDisposable
{
    // A player three routes in, with bus 2 bought and the first parking course done.
    private static readonly Dictionary<string, int> Progress = new(StringComparer.Ordinal)
    {
        [StoreKeys.Coins] = 1240,
        [StoreKeys.PickDropProgress] = 4,
        [StoreKeys.ParkingProgress] = 2,
        [StoreKeys.Bus2Owned] = 1,
        [StoreKeys.WelcomeTaken] = 1,
        [StoreKeys.KeyHintShown] = 1,
        [StoreKeys.InGameControl] = 1,
        [StoreKeys.ParkingCourseDone(1)] = 1,
    };

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets its own folder and log,
    /// and no leftover file passes from one to the next.
    /// </summary>
    private readonly ScratchFolder _folder = ScratchFolder.Create();
    private readonly Logger _log = new(null, echoToConsole: false);

    private string Dir => _folder.Path;

    private string MainFile => Path.Combine(Dir, PrefsStore.FileName);

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// Each string selects a case in Put, which throws on a name it does not know, so a new row
    /// here needs a matching case there.
    /// </summary>
    [Theory]
    [InlineData("empty")]
    [InlineData("a word for a number")]
    [InlineData("a fraction")]
    [InlineData("a number no integer holds")]
    [InlineData("an object inside")]
    [InlineData("an array")]
    [InlineData("not UTF-8")]
    [InlineData("a key twice")]
    [InlineData("levels -5")]
    [InlineData("coins -500")]
    [InlineData("coins int.MinValue")]
    [InlineData("bus 2 bought 7 times")]
    [InlineData("an old save with a key renamed")]
    [InlineData("a value changed under its checksum")]
    [InlineData("600 MB")]
    [InlineData("a valid file past the size cap")]
    [InlineData("a folder")]
    [InlineData("a FIFO")]
    public void Damage_is_found_kept_aside_and_the_progress_comes_back_to_stay(string damage)
    {
        // The good save has to exist first: Put replaces only the main file, and the progress can
        // come back only from the copy beside it.
        SaveProgress();
        Put(damage);
        Assert.Equal(string.Empty, RecoveryFaults());
    }

    [Fact]
    public void A_save_cut_at_any_byte_is_found_and_recovered()
    {
        byte[] good = SaveProgress();
        var faults = new StringBuilder();
        // Length 0 is the empty file and the last round drops just the final byte; the uncut save
        // is not tried.
        for (int length = 0; length < good.Length; length++)
        {
            byte[] cut = good[..length];
            // Cutting only the final newline leaves the same save.
            bool same = Encoding.UTF8.GetString(cut).TrimEnd() == Encoding.UTF8.GetString(good).TrimEnd();
            faults.Append(Probe(cut, mustDetect: !same, $"cut at {length}"));
        }

        Assert.Equal(string.Empty, faults.ToString());
    }

    /// <summary>
    /// Flips one bit at a time: i = 19 is bit 3 of byte 2 (19 / 8 = 2, 19 % 8 = 3), mask 8. A flip
    /// may go undetected only if the loaded values still equal the progress. The closing count
    /// stops a store that detects too little from passing: a 200-byte save has 1,600 flips, and
    /// more than 1,520 of them must be detected.
    /// </summary>
    [Fact]
    public void Every_single_bit_flip_is_found_or_changes_nothing()
    {
        byte[] good = SaveProgress();
        var faults = new StringBuilder();
        int detected = 0;
        for (int i = 0; i < good.Length * 8; i++)
        {
            byte[] flipped = (byte[])good.Clone();
            flipped[i / 8] ^= (byte)(1 << (i % 8));
            string fault = Probe(flipped, mustDetect: false, $"bit {i % 8} of byte {i / 8} ('{(char)good[i / 8]}')");
            faults.Append(fault);
            // Probe leaves its verdict in _lastDetected, so this has to be read before the next
            // call overwrites it.
            detected += _lastDetected ? 1 : 0;
        }

        Assert.Equal(string.Empty, faults.ToString());

        // Only flips inside white space can leave the meaning whole; all the rest must be caught.
        Assert.True(detected > good.Length * 8 * 0.95, $"{detected} of {good.Length * 8} flips detected");
    }

    [Fact]
    public void Random_damage_of_a_few_bytes_is_found_or_changes_nothing()
    {
        byte[] good = SaveProgress();
        // Picks one to four positions but always four byte values, so bytes[i] exists for every
        // position. Positions may repeat, the later value winning, and a new byte may equal the
        // old one; such samples may rightly go undetected.
        var damage = Gen.Select(Gen.Int[0, good.Length - 1].Array[1, 4], Gen.Byte.Array[4]);
        damage.Sample(
            (at, bytes) =>
            {
                var copy = (byte[])good.Clone();
                for (int i = 0; i < at.Length; i++)
                {
                    copy[at[i]] = bytes[i];
                }

                // Both files are laid down again for every sample, as the store started for the
                // sample before may have moved or rewritten them. The samples share this one
                // folder, which is why they run on a single thread.
                File.WriteAllBytes(MainFile, copy);
                File.WriteAllBytes(Path.Combine(Dir, PrefsStore.BackupName), good);
                var store = new PrefsStore(Dir, _log, KerbsideGame.StoreSchema);
                return store.QuarantinedPath != null || SameAsProgress(store);
            },
            iter: 2_000,
            threads: 1);
    }

    [SkippableFact]
    public void A_read_only_folder_keeps_the_damaged_file_plays_on_from_the_copy_and_says_progress_is_not_saved()
    {
        using var mount = ScratchFolder.TryMount(1024);
        Skip.If(mount == null, "mounting a tmpfs needs root");
        var dir = mount.Path;
        Save(dir);
        // JSON cut off in the middle, written while the folder still accepts writes; the copy from
        // Save stays whole.
        File.WriteAllText(Path.Combine(dir, PrefsStore.FileName), "{\"coins\": 12");
        mount.SetReadOnly(true);
        try
        {
            // Each start must find the 1240 coins of the copy again, not the 1241 set in the round
            // before: that change lives only in the memory of its own store.
            for (int start = 0; start < 3; start++)
            {
                var store = new PrefsStore(dir, _log, KerbsideGame.StoreSchema);
                Assert.Equal(Progress, store.Snapshot());
                Assert.Null(store.QuarantinedPath);
                Assert.NotNull(store.SaveProblem);
                store.SetInt(StoreKeys.Coins, 1241);
                Assert.Contains("cannot be moved aside", store.SaveProblem, StringComparison.Ordinal);
                Assert.Equal(1241, store.GetInt(StoreKeys.Coins));
            }

            Assert.Equal("{\"coins\": 12", File.ReadAllText(Path.Combine(dir, PrefsStore.FileName)));
            // Such a line would announce a move with no target path, when nothing was moved.
            Assert.DoesNotContain(_log.History, l => l.Message.Contains("moved to ;", StringComparison.Ordinal));
            Assert.Contains(_log.History, l => l.Message.Contains("cannot be moved", StringComparison.Ordinal));
        }
        finally
        {
            // Has to come before the last start below, which can move the damaged file aside only
            // in a writable folder.
            mount.SetReadOnly(false);
        }

        var later = new PrefsStore(dir, _log, KerbsideGame.StoreSchema);
        Assert.Equal(Progress, later.Snapshot());
        Assert.Equal("{\"coins\": 12", File.ReadAllText(later.QuarantinedPath!));
    }

    [SkippableFact]
    public void A_read_only_folder_with_a_sound_save_loads_it_and_says_why_nothing_is_saved()
    {
        using var mount = ScratchFolder.TryMount(1024);
        Skip.If(mount == null, "mounting a tmpfs needs root");
        Save(mount.Path);
        mount.SetReadOnly(true);
        try
        {
            var store = new PrefsStore(mount.Path, _log, KerbsideGame.StoreSchema);
            Assert.Equal(Progress, store.Snapshot());
            // The change is what makes the store try to save; the message checked next must name
            // the folder as the reason.
            store.SetInt(StoreKeys.Coins, 1300);
            Assert.Equal($"The save folder {mount.Path} is read-only.", store.SaveProblem);
        }
        finally
        {
            mount.SetReadOnly(false);
        }
    }

    [SkippableFact]
    public void A_full_disk_neither_stops_the_game_starting_nor_escapes_from_a_frame()
    {
        using var mount = ScratchFolder.TryMount(256);
        Skip.If(mount == null, "mounting a tmpfs needs root");
        var dir = mount.Path;
        Save(dir);
        File.WriteAllText(Path.Combine(dir, PrefsStore.FileName), "{\"coins\": 12");
        File.Delete(Path.Combine(dir, PrefsStore.BackupName));
        // The copy is written straight from Progress, so the start on the full disk has a sound
        // file to fall back on while the main one is cut short.
        File.WriteAllBytes(Path.Combine(dir, PrefsStore.BackupName), PrefsFile.Write(Progress));
        using (var log = new StreamWriter(Path.Combine(dir, "kerbside.log")))
        {
            log.Write(new string('x', 1000));
        }

        // Filling comes after all the set-up files are written and before the host starts, so the
        // start itself meets the full disk.
        string filler = mount.Fill();

        using (var host = new Engine.Hosting.HeadlessHost(dir, KerbsideGame.StoreSchema))
        {
            var runtime = host.Runtime;
            Assert.Equal(Progress, runtime.Prefs.Snapshot());
            Assert.Contains("is full", runtime.Prefs.SaveProblem, StringComparison.Ordinal);
            // At 47 characters or more a line, this is over 94,000 bytes of log, far more than any
            // slack left in the log file's last block, so writes to it must fail and be counted
            // without throwing.
            for (int i = 0; i < 2000; i++)
            {
                runtime.Log.Info("A line of a long drive on a full disk, number " + i);
            }

            // Goes through the static Prefs the game uses, which reaches this host's store;
            // neither the failed save nor the frames after it may throw.
            Prefs.SetInt(StoreKeys.Coins, 1300);
            host.Frames(3);
            Assert.True(runtime.Log.FileFailures > 0);

            // With space free again, the next change must save and clear the problem by itself,
            // without a restart. The value 1301 instead of 1300 lets the final start prove that
            // this later save reached the disk.
            File.Delete(filler);
            Prefs.SetInt(StoreKeys.Coins, 1301);
            Assert.Null(runtime.Prefs.SaveProblem);
        }

        var later = new PrefsStore(dir, _log, KerbsideGame.StoreSchema);
        Assert.Equal(1301, later.GetInt(StoreKeys.Coins));
    }

    /// <summary>
    /// Whether the latest start in Probe, or the first start in RecoveryFaults, set a damaged file
    /// aside. It carries that out beside the fault text those methods return.
    /// </summary>
    private bool _lastDetected;

    /// <summary>A good save and its copy, written the way the game writes them.</summary>
    private byte[] SaveProgress()
    {
        // Removes files set aside by earlier rounds too, so each round starts from the same
        // folder.
        _folder.Clear();
        Save(Dir);
        return File.ReadAllBytes(MainFile);
    }

    /// <summary>
    /// Sets all the values in one batch, which closes before the method returns, as callers read or
    /// overwrite the file straight afterwards.
    /// </summary>
    private void Save(string dir)
    {
        var store = new PrefsStore(dir, _log, KerbsideGame.StoreSchema);
        using (store.Batch())
        {
            foreach (var (key, value) in Progress)
            {
                store.SetInt(key, value);
            }
        }
    }

    private void Put(string damage)
    {
        switch (damage)
        {
            case "empty":
                File.WriteAllBytes(MainFile, Array.Empty<byte>());
                break;
            case "a word for a number":
                File.WriteAllText(MainFile, "{\"coins\": \"many\"}");
                break;
            case "a fraction":
                File.WriteAllText(MainFile, "{\"coins\": 1.5}");
                break;
            case "a number no integer holds":
                // Beyond int.MaxValue, 2,147,483,647, though still valid JSON.
                File.WriteAllText(MainFile, "{\"coins\": 99999999999}");
                break;
            case "an object inside":
                File.WriteAllText(MainFile, "{\"coins\": {\"n\": 1}}");
                break;
            case "an array":
                File.WriteAllText(MainFile, "[1240, 4]");
                break;
            case "not UTF-8":
                // 0xC0 can never occur in valid UTF-8, so the key cannot be decoded although the
                // JSON around it is well formed.
                File.WriteAllBytes(MainFile, [(byte)'{', (byte)'"', 0xC0, 0xAF, (byte)'"', (byte)':', (byte)'1', (byte)'}']);
                break;
            case "a key twice":
                File.WriteAllText(MainFile, "{\"coins\": 5, \"coins\": 900000}");
                break;
            case "levels -5":
                File.WriteAllText(MainFile, "{\"levels\": -5}");
                break;
            case "coins -500":
                File.WriteAllText(MainFile, "{\"coins\": -500}");
                break;
            case "coins int.MinValue":
                // Unlike the oversized number above, this fits an int exactly, so parsing alone
                // does not refuse it; the range of the key has to.
                File.WriteAllText(MainFile, "{\"coins\": -2147483648}");
                break;
            case "bus 2 bought 7 times":
                File.WriteAllText(MainFile, "{\"car1\": 7}");
                break;
            case "an old save with a key renamed":
                File.WriteAllText(MainFile, "{\"cOins\": 1240, \"levels\": 4}");
                break;
            case "a value changed under its checksum":
                // The result is still well-formed JSON with a plausible amount of coins, so only
                // the checksum can give the change away.
                File.WriteAllText(MainFile, File.ReadAllText(MainFile).Replace("1240", "9240", StringComparison.Ordinal));
                break;
            case "600 MB":
                using (var fs = new FileStream(MainFile, FileMode.Create))
                {
                    // Sets the length without writing any data, so the case stays quick.
                    fs.SetLength(600L * 1024 * 1024);
                }

                break;
            case "a valid file past the size cap":
                var many = new Dictionary<string, int>(Progress);
                // Counts 16 bytes an entry and aims at twice the cap, so it stops at MaxBytes / 8
                // entries. Even at 10 bytes for the shortest, "extra0":0, the file ends up about a
                // quarter over the cap.
                for (int i = 0; many.Count * 16 < PrefsFile.MaxBytes * 2; i++)
                {
                    many["extra" + i] = i;
                }

                File.WriteAllBytes(MainFile, PrefsFile.Write(many));
                break;
            case "a folder":
                File.Delete(MainFile);
                Directory.CreateDirectory(MainFile);
                File.WriteAllText(Path.Combine(MainFile, "inside.txt"), "kept");
                break;
            case "a FIFO":
                // mkfifo fails on a path that exists. Opening a FIFO to read normally blocks until
                // a writer comes, so a store that simply opened it would hang.
                File.Delete(MainFile);
                ScratchFolder.MakeFifo(MainFile);
                break;
            default:
                throw new ArgumentException(damage);
        }
    }

    /// <summary>Starts three times over the damage in place; empty when every promise held, else what broke.</summary>
    private string RecoveryFaults()
    {
        // Kind, bytes and length are taken before the first start, which moves the entry away.
        // Contents are read only from regular files under 1,000,000 bytes: the 600 MB file is
        // compared by length alone, and a FIFO or folder, marked by length -1, by kind alone.
        var kind = SaveFolder.Kind(MainFile);
        byte[]? damaged = kind == EntryKind.RegularFile && new FileInfo(MainFile).Length < 1_000_000 ? File.ReadAllBytes(MainFile) : null;
        long damagedLength = kind == EntryKind.RegularFile ? new FileInfo(MainFile).Length : -1;

        var first = new PrefsStore(Dir, _log, KerbsideGame.StoreSchema);
        _lastDetected = first.QuarantinedPath != null;
        if (!_lastDetected)
        {
            // Nothing was set aside, so the checks below would have no quarantined path to look
            // at.
            return "not detected; ";
        }

        var faults = new StringBuilder();
        if (!SameAsProgress(first))
        {
            faults.Append("progress not restored; ");
        }

        if (damaged != null && !File.ReadAllBytes(first.QuarantinedPath!).AsSpan().SequenceEqual(damaged))
        {
            faults.Append("the damaged file was not kept as it was; ");
        }

        if (damagedLength >= 0 && new FileInfo(first.QuarantinedPath!).Length != damagedLength)
        {
            faults.Append("the damaged file changed size; ");
        }

        if (kind != EntryKind.RegularFile && SaveFolder.Kind(first.QuarantinedPath!) != kind)
        {
            faults.Append("the odd entry was not kept aside; ");
        }

        // Starts 2 and 3 must load the progress without setting anything aside again, which shows
        // that the first start left a sound main file behind.
        for (int start = 2; start <= 3; start++)
        {
            var later = new PrefsStore(Dir, _log, KerbsideGame.StoreSchema);
            if (!SameAsProgress(later) || later.QuarantinedPath != null)
            {
                faults.Append($"progress gone or damage found again at start {start}; ");
            }
        }

        return faults.ToString();
    }

    /// <summary>
    /// Tries one start first and runs the full three-start check only when damage was detected.
    /// Undetected bytes are a fault if mustDetect is set, and otherwise only if the loaded values
    /// differ from the progress. Returns one line naming the case, or empty text.
    /// </summary>
    private string Probe(byte[] bytes, bool mustDetect, string what)
    {
        SaveProgress();
        File.WriteAllBytes(MainFile, bytes);
        var store = new PrefsStore(Dir, _log, KerbsideGame.StoreSchema);
        if (store.QuarantinedPath == null)
        {
            _lastDetected = false;
            if (mustDetect)
            {
                return $"{what}: not detected\n";
            }

            return SameAsProgress(store) ? string.Empty : $"{what}: loaded with a different meaning\n";
        }

        // The start above has already moved the damaged file, so the folder is rebuilt and the
        // same bytes put back before RecoveryFaults makes its own first start.
        SaveProgress();
        File.WriteAllBytes(MainFile, bytes);
        string faults = RecoveryFaults();
        return faults.Length == 0 ? string.Empty : $"{what}: {faults}\n";
    }

    private static bool SameAsProgress(PrefsStore store)
    {
        var values = store.Snapshot();
        // The count catches extra keys, which the lookup of each expected key alone would miss.
        return values.Count == Progress.Count && Progress.All(p => values.TryGetValue(p.Key, out int v) && v == p.Value);
    }
}
