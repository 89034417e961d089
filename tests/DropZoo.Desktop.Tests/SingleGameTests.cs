/*
 * Claims the same settings folder several times within one process to check who may run and what
 * the refused start says. SingleGame.Claim returns an object that holds the folder until it is
 * disposed, or null if another holder exists. The holder must call Listen before a later claim can
 * bring it to the front, and one test leaves that call out on purpose.
 */
using DropZoo.Desktop.Hosting;

namespace DropZoo.Desktop.Tests;

/// <summary>One game at a time on one settings folder, as two starts in one process see it.</summary>
public sealed class SingleGameTests : IDisposable
{
    /// <summary>
    /// The random part gives each test its own folder, so claims from different tests cannot meet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"dropzoo-single-{Guid.NewGuid():N}");

    [Fact]
    public void A_second_claim_asks_the_first_to_the_front_and_a_claim_after_the_first_ended_runs()
    {
        var said = new List<string>();
        using var fronted = new SemaphoreSlim(0);
        // The block's end disposes the first claim, which frees the folder for the third claim
        // below.
        using (var first = SingleGame.Claim(folder, said.Add, out _))
        {
            Assert.NotNull(first);
            first.Listen(() => fronted.Release(), said.Add);
            Assert.Null(SingleGame.Claim(folder, said.Add, out bool broughtToFront));
            Assert.True(broughtToFront);
            // The request may arrive on another thread after the second Claim has returned, so the
            // test waits for the callback, at most 10 seconds.
            Assert.True(fronted.Wait(TimeSpan.FromSeconds(10)), "the first game was never asked to the front");
            Assert.Equal($"DropZoo is already running on the settings in {folder}: that game was brought to the front, and this start ends", Assert.Single(said));
        }
        using var again = SingleGame.Claim(folder, said.Add, out _);
        Assert.NotNull(again);
        // Still the one line from the refused claim: a claim that succeeds says nothing.
        Assert.Single(said);
    }

    [Fact]
    public void A_game_that_holds_the_folder_but_does_not_answer_is_one_line_and_the_second_start_ends()
    {
        var said = new List<string>();
        // A copy that holds the lock and listens for nothing (stuck, or an older game without the pipe).
        using var first = SingleGame.Claim(folder, said.Add, out _);
        Assert.NotNull(first);
        Assert.Null(SingleGame.Claim(folder, said.Add, out bool broughtToFront));
        Assert.False(broughtToFront);
        Assert.Equal($"DropZoo is already running on the settings in {folder}, but it could not be brought to the front; this start ends", Assert.Single(said));
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }
}
