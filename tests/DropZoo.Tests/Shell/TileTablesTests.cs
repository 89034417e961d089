using DropZoo.App;
using DropZoo.Engine;
using DropZoo.Tests.Gallery;
using DropZoo.Tests.SmallHands;

namespace DropZoo.Tests.Shell;

/// <summary>
/// The tests that go through every menu tile keep their own tables of tiles; a tile added to the scene catalog and the
/// menu but forgotten in one of them would go untested. Each table is held here against the catalog and the real menu:
/// every operation of the catalog that a menu button starts must be in it, with the catalog's own range.
/// </summary>
public class TileTablesTests
{
    private const string MenuOperation = "MainMenu.";
    private const string MenuController = "Menu Controller:";

    /// <summary>The real menu's buttons that start an operation of the catalog, with that operation.</summary>
    private static List<(SceneObject Button, string Operation)> CatalogButtons()
    {
        using var game = new HelpedGame("1");
        var catalog = SceneCatalog.Build;
        var games = catalog.Draws.Keys.Where(k => k.StartsWith(MenuOperation, StringComparison.Ordinal)).Select(Operation).ToHashSet();
        var galleries = catalog.Galleries.Keys.Select(Operation).ToHashSet();
        var found = new List<(SceneObject, string)>();
        var buttons = new List<UiButton>();
        foreach (var root in game.World.Scene.Roots) root.GetComponentsInChildren(buttons);
        foreach (var button in buttons)
            foreach (var (name, _) in button.ClickHandlers)
                if (name.StartsWith(MenuController, StringComparison.Ordinal)
                    && name[MenuController.Length..] is var op && (games.Contains(op) || galleries.Contains(op)))
                    found.Add((button.SceneObject, op));
        Assert.NotEmpty(found);
        return found;
    }

    private static string Operation(string by) => by[MenuOperation.Length..];

    private static bool IsGame(string operation) => SceneCatalog.Build.Draws.ContainsKey(MenuOperation + operation);

    [Fact]
    public void Every_game_operation_of_the_catalog_is_in_the_menu_test_with_the_catalog_s_range_and_kept_handler()
    {
        var table = MainMenuTests.Operations.Select(row => ((string)row[0], (int)row[1], (int)row[2], (string?)row[3])).ToHashSet();
        foreach (var (by, draw) in SceneCatalog.Build.Draws.Where(d => d.Key.StartsWith(MenuOperation, StringComparison.Ordinal)))
            Assert.True(table.Contains((Operation(by), draw.From, draw.To, draw.Keep)),
                $"MainMenuTests.Operations lacks {{ {Operation(by)}, {draw.From}, {draw.To}, {draw.Keep ?? "null"} }}");
    }

    [Fact]
    public void Every_menu_button_of_a_catalog_operation_is_in_the_menu_layout_the_no_dead_end_and_the_hint_tables()
    {
        var noDeadEnd = ((IEnumerable<object?[]>)NoDeadEndTests.MenuTiles()).Select(row => (string)row[0]!).ToHashSet();
        var hinted = ((IEnumerable<object?[]>)HintInEveryGameTests.Tiles).Select(row => (string)row[0]!).ToHashSet();
        foreach (var (button, operation) in CatalogButtons())
        {
            var name = button.Name;
            var path = button.Parent is { } parent ? parent.Name + "/" + name : name;
            Assert.True(StartUpScenarioTests.MenuButtons.TryGetValue(name, out var binding) && binding == MenuController + operation,
                $"StartUpScenarioTests.MenuButtons lacks [\"{name}\"] = \"{MenuController}{operation}\"");
            Assert.True(noDeadEnd.Contains(path), $"NoDeadEndTests.MenuTiles lacks \"{path}\"");
            if (IsGame(operation)) Assert.True(hinted.Contains(name), $"HintInEveryGameTests.Tiles lacks \"{name}\"");
        }
    }
}
