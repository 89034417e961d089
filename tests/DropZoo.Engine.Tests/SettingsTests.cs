/*
 * Checks the settings store against real files: what it reads from a missing, damaged, hand-edited
 * or unreadable file, and when and how it writes one back. A test usually puts something at
 * FilePath, opens a Settings on it, changes a key, and then opens a second Settings on the same
 * path, because only a fresh reader shows what reached the disk. The log is the other half of the
 * result, as tests count its entries to show that a problem is told once and that normal use tells
 * nothing. xUnit makes a new instance for each test, so folder and log are never shared between
 * tests.
 */
namespace DropZoo.Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dropzoo-settings-").FullName;
    private readonly Log log = new() { Keep = true };

    /// <summary>
    /// The DropZoo folder does not exist at the start. A test that plants a file must create it
    /// first, while the others rely on the first save to create it.
    /// </summary>
    private string FilePath => Path.Combine(folder, "DropZoo", "settings.json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void AMissingFileReadsAsAbsentKeysWithoutAnError()
    {
        var settings = new Settings(FilePath, log);
        Assert.False(settings.HasKey("MusicStatus"));
        Assert.Equal(1, settings.GetInt("MusicStatus", 1));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void ASavedValueIsThereForTheNextRunAndNoTemporaryFileIsLeft()
    {
        // SetInt saves by itself; there is no separate save call. The value 0 is read back with a
        // fallback of 1, so a lost value would show as 1.
        new Settings(FilePath, log).SetInt("MusicStatus", 0);
        var next = new Settings(FilePath, log);
        Assert.True(next.HasKey("MusicStatus"));
        Assert.Equal(0, next.GetInt("MusicStatus", 1));
        next.DeleteKey("MusicStatus");
        Assert.False(new Settings(FilePath, log).HasKey("MusicStatus"));
        // Lists whatever the folder holds after one set and one delete, so a temporary file left
        // by either write would appear as a second name. It also shows that deleting the last key
        // keeps the file.
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Covers an empty file, JSON cut off before its closing brace, valid JSON that is no object, a
    /// lone value of the wrong type, and control characters. Each must give the same result: no key
    /// and one error naming the path.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"MusicStatus\": 1")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"MusicStatus\": \"on\"}")]
    [InlineData("\u0000\u0001garbage")]
    public void ADamagedFileReadsAsAbsentKeysWithOneErrorAndIsRewrittenOnTheNextSave(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, damaged);
        var settings = new Settings(FilePath, log);
        Assert.False(settings.HasKey("MusicStatus"));
        var error = Assert.Single(log.Entries);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains(FilePath, error.Text);

        settings.SetInt("MusicStatus", 1);
        // Cleared after the save, so the empty log asserted below speaks only for reading the
        // rewritten file.
        log.Clear();
        Assert.Equal(1, new Settings(FilePath, log).GetInt("MusicStatus"));
        Assert.Empty(log.Entries);
    }

    /// <summary>Files a parent edited by hand: what each keeps, and the one error line it gives (null: none).</summary>
    public static TheoryData<string, string, string?> HandEditedFiles => new()
    {
        { "\uFEFF{\"ChildLock\": 1, \"MusicVolume\": 40}", "ChildLock=1 MusicVolume=40", null },
        { "{\"ChildLock\": 1, \"MusicVolume\": \"50\", \"VoiceVolume\": 70}", "ChildLock=1 VoiceVolume=70", "\"MusicVolume\" is not a whole number and was dropped; the other settings were kept" },
        { "\uFEFF{\"MusicVolume\": 50.5, \"ChildLock\": 1, \"TapToPick\": true, \"EffectsVolume\": {\"x\": 1}}", "ChildLock=1", "\"MusicVolume\", \"TapToPick\", \"EffectsVolume\" are not a whole number and were dropped; the other settings were kept" },
        { "{\"ChildLock\": 1, \"MusicStatus\": 99999999999, \"MusicStatus\": 0}", "ChildLock=1 MusicStatus=0", null },
        { "{\"ChildLock\": 1, \"MusicStatus\": 99999999999}", "ChildLock=1 MusicStatus=2147483647", "\"MusicStatus\" is a number too large for a setting, held at the largest one (2147483647, or -2147483648 below); the other settings were kept" },
        { "{\"MusicVolume\": -1e12, \"ChildLock\": 1}", "ChildLock=1 MusicVolume=-2147483648", "\"MusicVolume\" is a number too large for a setting" },
        { "\uFEFF[1, 2]", "", "is damaged and was ignored: it holds a list, not named values" },
    };

    [Theory]
    [MemberData(nameof(HandEditedFiles))]
    public void AHandEditedFileKeepsEveryKeyItCanWithAtMostOneLineAndTheNextSaveKeepsThem(string text, string kept, string? line)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, text, new System.Text.UTF8Encoding(false));
        // The order here, not the order in the file, sets the order in the kept column: a file
        // with MusicVolume before ChildLock is still expected as "ChildLock=1 MusicVolume=...". A
        // key tested in a new row must be added here or it goes unchecked.
        var keys = new[] { "ChildLock", "MusicVolume", "VoiceVolume", "EffectsVolume", "TapToPick", "MusicStatus" };
        string Held(Settings s) => string.Join(' ', keys.Where(s.HasKey).Select(k => $"{k}={s.GetInt(k)}"));

        var settings = new Settings(FilePath, log);
        Assert.Equal(kept, Held(settings));
        // The expected text may be just a fragment of the entry, but there must be exactly one
        // entry, even where three keys are dropped at once.
        if (line is null) Assert.Empty(log.Entries);
        else Assert.Contains(line, Assert.Single(log.Entries).Text, StringComparison.Ordinal);

        // Saved is not among the compared keys, so it forces a rewrite without disturbing the kept
        // text. The reread must then be silent: dropped values are gone from the file, and one
        // held at the limit, such as 2147483647, is now stored as that number.
        settings.SetInt("Saved", 1);
        log.Clear();
        var next = new Settings(FilePath, log);
        Assert.Equal(kept, Held(next));
        Assert.Equal(1, next.GetInt("Saved"));
        Assert.Empty(log.Entries);
    }

    [UnixFileFact]
    public void ASettingsFileThatIsALinkInALoopIsOneLineAndTheNextSaveWritesAFileOfItsOwn()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        string other = Path.Combine(Path.GetDirectoryName(FilePath)!, "other.json");
        File.CreateSymbolicLink(FilePath, other);
        // The two links point at each other, so following either never arrives at a file.
        File.CreateSymbolicLink(other, FilePath);

        var settings = new Settings(FilePath, log);
        Assert.False(settings.HasKey("ChildLock"));
        Assert.Contains("is unreadable and was ignored", Assert.Single(log.Entries).Text, StringComparison.Ordinal);

        settings.SetInt("ChildLock", 1);
        // A null LinkTarget means the path is now a file itself. A loop has no target to write to,
        // so the link is replaced, unlike a link to a real or merely missing file, which has to
        // stay.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        log.Clear();
        Assert.Equal(1, new Settings(FilePath, log).GetInt("ChildLock"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void SettingAValueItAlreadyHoldsWritesNothing()
    {
        var settings = new Settings(FilePath, log);
        settings.SetInt("MusicVolume", 40);
        // With the file gone, any write would bring it back, so its absence after the second
        // SetInt proves that nothing was written. Setting 41 then shows that a real change does
        // recreate it.
        File.Delete(FilePath);
        settings.SetInt("MusicVolume", 40);
        Assert.False(File.Exists(FilePath));
        settings.SetInt("MusicVolume", 41);
        Assert.Equal(41, new Settings(FilePath, log).GetInt("MusicVolume"));
    }

    [Fact]
    public void DeletingTheKeysThatMatchRemovesOnlyThemAndWritesNothingWhenNoneMatch()
    {
        var settings = new Settings(FilePath, log);
        settings.SetInt("AlbumSticker1", 1);
        settings.SetInt("AlbumSticker12", 1);
        settings.SetInt("ChildLock", 1);
        // Both album keys start with "Album", so the count returned is 2, and ChildLock has to
        // survive in the file.
        Assert.Equal(2, settings.DeleteWhere(k => k.StartsWith("Album", StringComparison.Ordinal)));
        var next = new Settings(FilePath, log);
        Assert.False(next.HasKey("AlbumSticker1") || next.HasKey("AlbumSticker12"));
        Assert.Equal(1, next.GetInt("ChildLock"));
        // Deleted so that a needless write would show: with no key left to match, DeleteWhere must
        // return 0 and leave the path empty.
        File.Delete(FilePath);
        Assert.Equal(0, settings.DeleteWhere(k => k.StartsWith("Album", StringComparison.Ordinal)));
        Assert.False(File.Exists(FilePath));
        Assert.Empty(log.Entries);
    }

    public static TheoryData<string> NoSettingsFiles => new() { "named pipe", "link to /dev/zero", "link to /dev/null", "69 MB file" };

    [UnixFileTheory]
    [MemberData(nameof(NoSettingsFiles))]
    public void APipeADeviceOrAHugeFileIsIgnoredAtOnceWithOneErrorAndTheNextSaveWritesAFileOfItsOwn(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        switch (kind)
        {
            case "named pipe":
                // Waits for mkfifo to finish, so the pipe is there before the settings are opened.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", FilePath)) mkfifo.WaitForExit();
                break;
            case "69 MB file":
                // Setting the length gives the file its size without the test writing 69 MB of
                // content.
                using (var stream = File.Create(FilePath)) stream.SetLength(69L * 1024 * 1024);
                break;
            default:
                // Cuts the device path out of the case name: "link to /dev/zero" gives
                // "/dev/zero".
                File.CreateSymbolicLink(FilePath, kind["link to ".Length..]);
                break;
        }

        // Opening a pipe that no one writes to waits for ever; reading a device never ends.
        var reading = Task.Run(() => new Settings(FilePath, log));
        // The read runs in a task so that one which hangs fails this test after 5 seconds instead
        // of blocking the whole run.
        Assert.True(reading.Wait(TimeSpan.FromSeconds(5)), $"reading a {kind} as settings did not return");
        var settings = reading.Result;
        Assert.False(settings.HasKey("MusicStatus"));
        var error = Assert.Single(log.Entries);
        Assert.Contains(FilePath, error.Text);
        Assert.Contains(kind == "69 MB file" ? "64 KB" : "not a regular file", error.Text);

        settings.SetInt("MusicStatus", 0);
        // Matters for the two device cases: the save must replace the link with a file, not write
        // through it into the device.
        Assert.Null(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(0, new Settings(FilePath, log).GetInt("MusicStatus", 1));
        // Still the one error from the first read, so neither the save nor the reread added
        // another.
        Assert.Single(log.Entries);
    }

    [UnixFileFact]
    public void ASettingsFileThatIsALinkIsWrittenThroughToItsTarget()
    {
        string elsewhere = Path.Combine(folder, "synced", "dropzoo.json");
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        File.WriteAllText(elsewhere, "{\"MusicStatus\": 1}");
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.CreateSymbolicLink(FilePath, elsewhere);

        var settings = new Settings(FilePath, log);
        // The fallback 5 differs from the stored 1, so this passes only if the value came through
        // the link.
        Assert.Equal(1, settings.GetInt("MusicStatus", 5));
        settings.SetInt("MusicStatus", 0);

        // The link must outlive the save. A write that simply moved a new file over FilePath would
        // replace it and leave the target with the old value.
        Assert.Equal(elsewhere, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(0, new Settings(elsewhere, log).GetInt("MusicStatus", 1));
        // Looks beside the target, where a write through the link could leave a temporary file.
        Assert.Equal(new[] { "dropzoo.json" }, Directory.GetFiles(Path.GetDirectoryName(elsewhere)!).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

    /// <summary>
    /// Root can read a file whatever its mode, so the test means something only for an unprivileged
    /// user.
    /// </summary>
    [UnixFileFact(unprivileged: true)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileThatCannotBeReadIsReportedAsUnreadableNotAsDamaged()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "{\"MusicStatus\": 0}");
        File.SetUnixFileMode(FilePath, UnixFileMode.None);

        var settings = new Settings(FilePath, log);

        // The file holds 0, so getting the fallback 1 shows that its content was not read.
        Assert.Equal(1, settings.GetInt("MusicStatus", 1));
        var error = Assert.Single(log.Entries).Text;
        Assert.Contains("unreadable", error);
        Assert.DoesNotContain("damaged", error);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsAnErrorLineAndTheValueStaysForThisRun()
    {
        // A directory in the file's place makes writing fail for any user, with no need for
        // permissions. Reading and writing together may log just one error.
        Directory.CreateDirectory(FilePath);
        var settings = new Settings(FilePath, log);
        settings.SetInt("MusicStatus", 0);
        Assert.Equal(0, settings.GetInt("MusicStatus", 1));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsSaidOnceAndAgainOnlyAfterAWriteHasWorkedAndWhatChangedMeanwhileIsKept()
    {
        Directory.CreateDirectory(FilePath);
        var settings = new Settings(FilePath, log);
        // Thirty changed values and the sticker below make 31 saves that cannot succeed, for which
        // one error is allowed.
        for (int second = 1; second <= 30; second++) settings.SetInt("PlayTimeSeconds", second * 10);
        settings.SetInt("AlbumSticker13", 1);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);

        Directory.Delete(FilePath);
        // The first save that can work must also carry AlbumSticker13, which was set while the
        // path was blocked.
        settings.SetInt("PlayTimeSeconds", 310);
        // This reader gets a log of its own, so nothing it says can become the last entry checked
        // on the next line.
        Assert.Equal(1, new Settings(FilePath, new Log()).GetInt("AlbumSticker13"));
        Assert.Contains("is written again", log.Entries[^1].Text, StringComparison.Ordinal);

        File.Delete(FilePath);
        Directory.CreateDirectory(FilePath);
        // The path is blocked again after a save that worked, so a second error is due, but one
        // for both of these calls: two in all.
        settings.SetInt("PlayTimeSeconds", 320);
        settings.SetInt("PlayTimeSeconds", 330);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void TwoCopiesOnOneFileEachWriteOnlyWhatTheyChangedSoNeitherLosesTheOthers()
    {
        new Settings(FilePath, log).SetInt("RatingCounter", 2);
        // Both copies are opened before either writes, so each starts with RatingCounter at 2 and
        // knows nothing of the other's later changes.
        var a = new Settings(FilePath, log);
        var b = new Settings(FilePath, log);
        a.SetInt("AlbumSticker13", 1);
        a.SetInt("RatingCounter", 3);
        b.SetInt("MusicStatus", 0);
        b.DeleteKey("RatingCounter");
        // Copy a still set RatingCounter to 3 earlier, but b has deleted it since. If a wrote all
        // it holds and not just ChildLock, the deleted key would come back.
        a.SetInt("ChildLock", 1);

        var stored = new Settings(FilePath, log);
        Assert.Equal(1, stored.GetInt("AlbumSticker13"));
        Assert.Equal(0, stored.GetInt("MusicStatus", 1));
        Assert.False(stored.HasKey("RatingCounter"));
        Assert.Equal(1, stored.GetInt("ChildLock"));
        // A copy sees what the other stored once it has written itself.
        Assert.Equal(0, a.GetInt("MusicStatus", 1));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void TwoCopiesWritingAtOnceLoseNoneOfEachOthersKeys()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        const int Keys = 60;
        // Each copy writes keys under its own letter, so 3 copies of 60 keys must leave 180 in the
        // file, and a missing one means that one copy's write overwrote another's.
        var copies = new[] { "A", "B", "C" }.Select(name => (Name: name, Settings: new Settings(FilePath, log))).ToArray();
        Parallel.ForEach(copies, copy =>
        {
            for (int i = 0; i < Keys; i++) copy.Settings.SetInt($"{copy.Name}{i}", i + 1);
        });
        var stored = new Settings(FilePath, log);
        foreach (var (name, _) in copies)
            for (int i = 0; i < Keys; i++) Assert.Equal(i + 1, stored.GetInt($"{name}{i}"));
        Assert.Empty(log.Entries);
    }

    [UnixFileFact]
    public void ASettingsFileThatIsALinkToAMissingFileIsOneLineAndIsWrittenThroughTheLinkWhichStays()
    {
        string elsewhere = Path.Combine(folder, "synced", "dropzoo.json");
        // Creates the target's folder but not the target, so the link dangles only for want of the
        // file.
        Directory.CreateDirectory(Path.GetDirectoryName(elsewhere)!);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.CreateSymbolicLink(FilePath, elsewhere);

        var settings = new Settings(FilePath, log);
        var line = Assert.Single(log.Entries);
        Assert.Contains($"is a link to {elsewhere}, which does not exist", line.Text, StringComparison.Ordinal);
        settings.SetInt("ChildLock", 1);

        Assert.Equal(elsewhere, new FileInfo(FilePath).LinkTarget);
        Assert.Equal(1, new Settings(elsewhere, log).GetInt("ChildLock"));
        // The one entry is from opening the dangling link; the save and the read of the new target
        // add none.
        Assert.Single(log.Entries);
    }

    [Fact]
    public void TheDefaultFileIsUnderTheUsersConfigurationFolder()
    {
        string path = Settings.DefaultPath("SomeGame");
        Assert.EndsWith(Path.Combine("SomeGame", "settings.json"), path);
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            // An empty XDG_CONFIG_HOME counts as unset and falls back to .config in the user's
            // home. On other systems only the end of the path is checked.
            string root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config") : xdg;
            Assert.Equal(Path.Combine(root, "SomeGame", "settings.json"), path);
        }
    }
}
