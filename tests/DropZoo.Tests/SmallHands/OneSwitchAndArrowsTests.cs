/*
 * Plays the real game without a pointer and checks where the ring stands and what a choice does.
 * Tests that need the ring boot a HelpedGame, then put a PlayChoice into the world's services
 * through Use, which selects keys or one switch and the pace. Under keys the ring moves when a key
 * is sent; under one switch it steps by itself as frames run, so SwitchOnFirstAnimal has to wait
 * for it to arrive before anything is pressed. The outcome is read from the ring's Current,
 * Choices and Lifted and from the world's state.
 */
using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Mechanics;

namespace DropZoo.Tests.SmallHands;

/// <summary>The ring's own rules on the real content: the arrows' nearest stop, one switch's rounds, the mouse as the switch, the hint beside it.</summary>
public class OneSwitchAndArrowsTests
{
    private static PlayRing RingOf(HelpedGame game) => game.World.FindOrFail(PlayHelpers.ObjectName).Require<PlayRing>();

    /// <summary>
    /// Replaces the choice made at boot while the game is already running, so the ring has to
    /// follow it without a restart. A test that leaves this call out plays with the boot choice.
    /// </summary>
    private static void Use(HelpedGame game, PlayMode mode, float pace = 1f) => game.World.Services.Set(new PlayChoice(mode, pace));

    /// <summary>One switch at a pace, and the frames until the stepping ring stands on the first animal.</summary>
    private static (PlayRing Ring, SceneObject Animal) SwitchOnFirstAnimal(HelpedGame game, float pace)
    {
        Use(game, PlayMode.OneSwitch, pace);
        var ring = RingOf(game);
        var animal = game.At("Animal1");
        // Stops on the very frame the ring reaches the animal, so nearly a whole step is left in
        // which to press. The limit of 1200 frames turns a ring that never arrives into a failed
        // assertion instead of an endless loop.
        for (int i = 0; i < 60 * 20 && ring.Current != animal; i++) game.Host.Frames(1);
        Assert.Same(animal, ring.Current);
        return (ring, animal);
    }

    [Fact]
    public void In_the_menu_the_arrows_go_to_the_nearest_tile_that_way_and_Enter_opens_it()
    {
        using var game = new HelpedGame("1", seed: 3);
        Use(game, PlayMode.Keys);
        game.Host.Seconds(0.5f);
        var ring = RingOf(game);

        // From the top left (the sound gallery) down to the first tile, then right along the row.
        Assert.Equal("PlaySoundGallery", ring.Current?.Name);
        game.Host.Key("Down");
        Assert.Equal("PlayDragAndDrop", ring.Current?.Name);
        game.Host.Key("Right");
        Assert.Equal("PlayShape", ring.Current?.Name);
        game.Host.Key("Down");
        Assert.Equal("PlayFruit", ring.Current?.Name);
        // Only the end of these three moves is checked: whichever tile Up reaches, two steps left
        // must finish on the first of the row.
        game.Host.Key("Up");
        game.Host.Key("Left");
        game.Host.Key("Left");
        Assert.Equal("PlayDragAndDrop", ring.Current?.Name);

        game.Host.Key("Enter");
        game.Host.Frames(3);
        // Any scene from 13 to 17 is accepted for this tile. A scene without an index becomes -1
        // and fails.
        Assert.InRange(game.World.Scene.Index ?? -1, 13, 17);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void Tab_goes_to_the_next_in_reading_order_and_Shift_Tab_back()
    {
        using var game = new HelpedGame("1", seed: 3);
        Use(game, PlayMode.Keys);
        game.Host.Seconds(0.5f);
        var ring = RingOf(game);

        var names = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            game.Host.Key("Tab");
            names.Add(ring.Current?.Name);
        }
        // Shift stays held through the next Tab, which steps back from PlayShape to
        // PlayDragAndDrop, the fifth name in the list below.
        game.World.Input.SetKeyHeld("LeftShift", true);
        game.Host.Key("Tab");
        names.Add(ring.Current?.Name);

        Assert.Equal(["PlayAnimalName", "MusicOff", "PlayDragAndDrop", "PlayShape", "PlayDragAndDrop"], names);
    }

    [Fact]
    public void In_the_album_the_ring_goes_round_the_stickers_won_and_Enter_says_one()
    {
        string settings = Path.Combine(Path.GetTempPath(), "dropzoo-tests", Guid.NewGuid() + ".json");
        Directory.CreateDirectory(Path.GetDirectoryName(settings)!);
        // The file must exist before the game is built, because the stickers won are read from it.
        // It is handed over as the game's own settings path, so Dispose deletes it at the end.
        File.WriteAllText(settings, """{"AlbumSticker3": 1, "AlbumSticker9": 1}""");
        using var game = new HelpedGame("StickerAlbum", settings, seed: 3);
        Use(game, PlayMode.Keys);
        game.Host.Seconds(0.5f);
        var ring = RingOf(game);

        var stickers = ring.Choices.Select(s => s.Object.Path).Where(p => p.StartsWith("Album/", StringComparison.Ordinal)).ToList();
        // Order sorts the paths, so this checks which stickers are offered and not the order in
        // which the ring visits them.
        Assert.Equal(["Album/Sticker3/Bright", "Album/Sticker9/Bright"], stickers.Order());
        Assert.Contains(ring.Choices, s => s.Object.Name == "Home Button");
        while (ring.Current?.Path != "Album/Sticker9/Bright") game.Host.Key("Tab");
        game.Host.Key("Enter");
        game.Host.Frames(3);

        Assert.Single(game.PlaysOf("voice/sticker_9"));
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void With_one_switch_a_pick_that_waits_a_whole_round_of_places_goes_back_and_scores_nothing()
    {
        using var game = new HelpedGame("13", seed: 3);
        var (ring, animal) = SwitchOnFirstAnimal(game, 1f);
        var rest = animal.Transform.LocalPosition;

        game.Host.Key("Space");
        game.Host.Frames(1);
        Assert.NotNull(ring.Lifted);
        int places = ring.Choices.Count;
        Assert.Equal(3, places);
        // The round: a step at home, then one on each place; the step after the last puts the piece back.
        game.Host.Seconds(places + 0.5f);
        Assert.NotNull(ring.Lifted);
        // At pace 1 a step lasts a second: home until 1 s, then the three places until 4 s. The
        // check at 3.5 s therefore falls on the last place, and this wait ends at 4.7 s, after the
        // piece has been sent back and has had time to reach its rest.
        game.Host.Seconds(1.2f);

        Assert.Null(ring.Lifted);
        Assert.False(animal.Require<IDragPiece>().IsPlaced);
        Assert.Equal(rest, animal.Transform.LocalPosition);
        // A point shows up as a "Poin = " log line, so having none means that nothing was scored.
        Assert.DoesNotContain(game.Host.LogLines, l => l.StartsWith("Poin = ", StringComparison.Ordinal));
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void With_one_switch_a_mouse_click_chooses_what_the_ring_is_on_and_presses_nothing_under_the_pointer()
    {
        using var game = new HelpedGame("13", seed: 3);
        var (ring, animal) = SwitchOnFirstAnimal(game, 2f);

        // The mouse lies on another animal; its click is the switch.
        game.Host.Press(game.At("Animal3").Transform.Position);
        game.Host.Frames(1);

        Assert.Same(animal.Require<IDragPiece>(), ring.Lifted);
        // The press is redirected: the world counts the ring's animal as pressed, although the
        // mouse lies on Animal3.
        Assert.Same(animal, game.World.PressedObject);
        game.Host.Release();
        // Letting the switch go must not drop the piece, since the same switch is needed again to
        // choose a place.
        Assert.Same(animal.Require<IDragPiece>(), ring.Lifted);
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void The_hint_still_shows_after_a_quiet_spell_with_the_ring_and_a_key_sends_it_away()
    {
        using var game = new HelpedGame("13", seed: 3);
        Use(game, PlayMode.Keys);
        // One second past the idle time falls inside the hand's move, which takes about two
        // seconds, so the hint is still up.
        game.Host.Seconds(HintHand.IdleSeconds + 1f);
        Assert.NotNull(game.Hint.Shown);

        game.Host.Key("Tab");
        Assert.Null(game.Hint.Shown);
        Assert.NotNull(RingOf(game).Current);
    }

    [Fact]
    public void With_the_pointer_chosen_there_is_no_ring_and_the_keys_pick_nothing_up()
    {
        using var game = new HelpedGame("13", seed: 3);
        // Use is not called here, so the choice made at boot stands, and under it the ring must
        // stay hidden.
        game.Host.Seconds(1f);
        var ring = RingOf(game);
        game.Host.Key("Tab");
        game.Host.Key("Enter");
        game.Host.Frames(2);

        Assert.Null(ring.Current);
        Assert.Null(game.World.PressedObject);
        Assert.False(game.World.FindOrFail(PlayHelpers.ObjectName).RequirePath("Ring").ActiveSelf);
    }
}
