/*
 * Feeds OggMusic one whole tune and three damaged copies of it, and checks what its Damage
 * property says. The damaged forms are built in memory from the content folder's tune_1.ogg and
 * written to a temporary file, because OggMusic is opened by path.
 */
using System.Buffers.Binary;
using DropZoo.Desktop.Audio;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

/// <summary>A tune cut short, or whose last page gives no length, is named as damaged instead of playing silently.</summary>
public sealed class OggMusicTests : IDisposable
{
    private static readonly byte[] Tune = File.ReadAllBytes(Path.Combine(
        ContentLocator.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder above the tests"),
        "music", "tune_1.ogg"));

    private readonly string file = Path.Combine(Path.GetTempPath(), $"dropzoo-tune-{Guid.NewGuid():N}.ogg");

    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own file name and removes its own
    /// file.
    /// </summary>
    public void Dispose() => File.Delete(file);

    public static TheoryData<string, string?> Tunes => new()
    {
        { "whole", null },
        { "cut in its last page", "cut short" },
        { "cut at a page", "cut short" },
        { "last page marked -1", "no length" },
    };

    [Theory]
    [MemberData(nameof(Tunes))]
    public void The_end_of_a_tune_says_whether_it_is_whole(string tune, string? damage)
    {
        // Each Ogg page starts with the bytes "OggS", so the last match is where the final page
        // begins. Cutting there leaves only complete pages.
        int last = Tune.AsSpan().LastIndexOf("OggS"u8);
        byte[] bytes = tune switch
        {
            "whole" => Tune,
            "cut in its last page" => Tune[..(Tune.Length - 100)],
            "cut at a page" => Tune[..last],
            _ => MarkedUnknown(last),
        };
        File.WriteAllBytes(file, bytes);
        var music = new OggMusic(file);
        if (damage is null) Assert.Null(music.Damage);
        else Assert.Contains(damage, music.Damage);
    }

    private static byte[] MarkedUnknown(int lastPage)
    {
        var copy = (byte[])Tune.Clone();
        // The 64-bit granule position lies 6 bytes into the page header, after the 4-byte mark,
        // the version and the flags. The value -1 means that no packet ends on the page, so it
        // gives no length. The clone keeps the shared Tune intact.
        BinaryPrimitives.WriteInt64LittleEndian(copy.AsSpan(lastPage + 6), -1);
        return copy;
    }
}
