/*
 * Checks how a content folder becomes the world's list of scenes, and what loading one of them
 * does. The file names alone make the build table: a number gives a scene an index, and other
 * names are found by name only. Tests write scene files first, then install a source on a world
 * and load by index. A scene is built completely or refused completely, so a failed load leaves
 * the current scene in place.
 */
using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

public sealed class ContentSceneSourceTests : IDisposable
{
    private readonly TestContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void The_scene_folder_is_the_build_table()
    {
        // Two numbered scenes, two named ones and a text file. Only the .json files may become
        // entries, which gives the count of 4.
        content.File("scenes/000.json", """{ "objects": [] }""")
            .File("scenes/013.json", """{ "objects": [] }""")
            .File("scenes/SoundGallery.json", """{ "objects": [] }""")
            .File("scenes/AnimalName.json", """{ "objects": [] }""")
            .File("scenes/notes.txt", "not a scene");
        var build = ContentSceneSource.ReadBuildTable(content.Root);
        // The indexes come from the file names, so 013 is scene 13 and the gap after 0 stays. They
        // are sorted here so that the test doesn't depend on the order of the table.
        Assert.Equal([0, 13], build.Entries.Where(e => e.Index is not null).Select(e => e.Index!.Value).Order());
        Assert.Equal("scenes/013.json", build.Find(13)!.File);
        Assert.Null(build.Find("SoundGallery")!.Index);
        Assert.Equal("scenes/AnimalName.json", build.Find("AnimalName")!.File);
        Assert.Equal(4, build.Entries.Count);
    }

    [Fact]
    public void A_world_loads_content_scenes_and_wakes_their_behaviours()
    {
        content.File("scenes/000.json", """{ "objects": [ { "name": "Cow", "components": [ { "type": "Piece" } ] } ] }""");
        var world = new World();
        new ContentSceneSource(content.Loader()).Install(world);
        // No frame is run after this call, so the behaviour must already have been woken inside
        // it.
        Assert.True(world.LoadSceneNow(0));
        var piece = world.FindOrFail("Cow").Require<Piece>();
        Assert.True(piece.awoken);
        Assert.Same(world, piece.World);
    }

    [Fact]
    public void A_broken_scene_is_refused_whole_and_the_world_stays_where_it_was()
    {
        // In the second scene the Cow is valid and comes before the broken object. It would be
        // left in the world if objects were added one at a time while reading.
        content.File("scenes/000.json", """{ "objects": [ { "name": "Menu" } ] }""")
            .File("scenes/001.json", """
            { "objects": [ { "name": "Cow", "components": [ { "type": "Piece" } ] },
                           { "name": "Broken", "components": [ { "type": "Piece", "correctForm": "Nowhere" } ] } ] }
            """);
        var world = new World();
        world.Log.Keep = true;
        new ContentSceneSource(content.Loader()).Install(world);
        world.LoadSceneNow(0);
        // A bad scene is reported by the return value and the log, not by an exception.
        Assert.False(world.LoadSceneNow(1));
        Assert.Equal("000", world.Scene.Name);
        Assert.NotNull(world.Find("Menu"));
        Assert.Null(world.Find("Cow"));
        var error = Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Error);
        // The line leads from the scene index to the file, then the object, then the component and
        // member, and ends with the fault.
        Assert.Equal("scene 1 could not be loaded: scenes/001.json: Broken (Piece.correctForm): no object \"Nowhere\" in the scene", error.Text);
    }
}
