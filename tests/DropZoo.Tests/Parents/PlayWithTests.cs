/*
 * Checks the choice of how the child plays, from both ends. One test taps the real menu's button
 * through a full round and compares label, stored values and ring; the other writes raw values to
 * a settings file and reads them back as a PlayChoice.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;
using DropZoo.Tests.SmallHands;

namespace DropZoo.Tests.Parents;

/// <summary>The parents' "Play with" row on the real menu, and the two settings it keeps.</summary>
public class PlayWithTests
{
    [Fact]
    public void Each_tap_takes_the_next_choice_shows_it_stores_it_and_the_ring_follows_at_once()
    {
        using var game = new HelpedGame("1", seed: 2);
        game.Host.Seconds(0.5f);
        game.Host.Tap(game.At("Parents Corner/Parents Button").Transform.Position);
        foreach (int digit in game.World.FindOrFail(ParentsGate.ObjectName).Require<ParentsGate>().Code.ToArray())
            game.Host.Tap(game.At($"Parents Corner/Gate/Key{digit}").Transform.Position);
        var button = game.World.FindOrFail("Play With");
        var label = button.RequirePath("Label").Require<UiLabel>();
        var ring = game.World.FindOrFail(PlayHelpers.ObjectName).Require<PlayRing>();
        Assert.Equal("Play with:\npointer", label.Text);
        Assert.Null(ring.Current);

        // Six taps come back to the start. The pace is stored in tenths of a second, so 15 is 1.5
        // s, and the default of -1 would show up a key that was not written.
        var seen = new List<(string, int, int)>();
        for (int i = 0; i < 6; i++)
        {
            game.Host.Tap(button.Transform.Position);
            game.Host.Frames(1);
            seen.Add((label.Text.Split('\n')[1], game.World.Settings!.GetInt(ParentsChoices.PlayWithKey, -1), game.World.Settings.GetInt(ParentsChoices.SwitchPaceKey, -1)));
            // The first tap leaves the pointer for the keys, so the ring must have something to
            // stand on within one frame.
            if (i == 0) Assert.NotNull(ring.Current);
        }

        Assert.Equal(
        [
            ("keys and controller", 1, 15), ("one switch (1 s)", 2, 10), ("one switch (1.5 s)", 2, 15),
            ("one switch (2 s)", 2, 20), ("one switch (3 s)", 2, 30), ("pointer", 0, 15),
        ], seen);
        Assert.Null(ring.Current);
        Assert.Empty(game.Faults);
    }

    /// <summary>
    /// Mode and pace are checked separately: mode 7 falls back to the pointer but keeps its valid
    /// pace of 20, while pace 12 is not among those offered and reads as 1.5 s under a valid mode.
    /// </summary>
    [Theory]
    [InlineData(null, null, PlayMode.Pointer, 1.5f)]
    [InlineData(1, null, PlayMode.Keys, 1.5f)]
    [InlineData(2, 30, PlayMode.OneSwitch, 3f)]
    [InlineData(2, 12, PlayMode.OneSwitch, 1.5f)]
    [InlineData(7, 20, PlayMode.Pointer, 2f)]
    [InlineData(-1, 0, PlayMode.Pointer, 1.5f)]
    public void A_stored_choice_out_of_range_reads_as_the_pointer_and_a_pace_out_of_range_as_the_usual_one(int? mode, int? pace, PlayMode expected, float expectedPace)
    {
        // A name of its own for each row keeps stored values from leaking into the next; the null
        // row leaves its keys unset.
        string path = Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid() + ".json");
        try
        {
            var settings = new Settings(path, new Log());
            if (mode is { } m) settings.SetInt(ParentsChoices.PlayWithKey, m);
            if (pace is { } p) settings.SetInt(ParentsChoices.SwitchPaceKey, p);

            Assert.Equal(new PlayChoice(expected, expectedPace), ParentsChoices.StoredPlayChoice(settings));
        }
        finally { if (File.Exists(path)) File.Delete(path); }
    }
}
