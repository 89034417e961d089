namespace DropZoo.Engine.Tests;

public sealed class SettingsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dropzoo-settings-").FullName;
    private readonly Log log = new() { Keep = true };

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
        new Settings(FilePath, log).SetInt("MusicStatus", 0);
        var next = new Settings(FilePath, log);
        Assert.True(next.HasKey("MusicStatus"));
        Assert.Equal(0, next.GetInt("MusicStatus", 1));
        next.DeleteKey("MusicStatus");
        Assert.False(new Settings(FilePath, log).HasKey("MusicStatus"));
        Assert.Equal(new[] { "settings.json" }, Directory.GetFiles(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName));
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"MusicStatus\": 1")]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"MusicStatus\": \"on\"}")]
    [InlineData("{\"MusicStatus\": 99999999999}")]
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
        log.Clear();
        Assert.Equal(1, new Settings(FilePath, log).GetInt("MusicStatus"));
        Assert.Empty(log.Entries);
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsAnErrorLineAndTheValueStaysForThisRun()
    {
        Directory.CreateDirectory(FilePath);
        var settings = new Settings(FilePath, log);
        settings.SetInt("MusicStatus", 0);
        Assert.Equal(0, settings.GetInt("MusicStatus", 1));
        Assert.Equal(LogLevel.Error, Assert.Single(log.Entries).Level);
    }

    [Fact]
    public void TheDefaultFileIsUnderTheUsersConfigurationFolder()
    {
        string path = Settings.DefaultPath();
        Assert.EndsWith(Path.Combine("DropZoo", "settings.json"), path);
        if (OperatingSystem.IsLinux())
        {
            string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
            string root = string.IsNullOrEmpty(xdg) ? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config") : xdg;
            Assert.Equal(Path.Combine(root, "DropZoo", "settings.json"), path);
        }
    }
}
