namespace DropZoo.App;

/// <summary>
/// The names of the objects that the game's code finds in a scene, each written here once: the shared objects of a
/// mini-game scene and the objects of the series controllers, which the menu keeps alive and the close control removes.
/// A handler object named after its controller takes the controller's name from the type itself.
/// </summary>
public static class SceneObjectNames
{
    public const string Music = "BGM";
    public const string Pop = "Pop";
    public const string Oo = "Oo";
    public const string Stars = "Stars";

    /// <summary>The picture of an animal-shadow scene that goes behind the pieces once the scene is done.</summary>
    public const string AnimalShadowsPicture = "Image";

    public const string BoatHandler = "WinBoatHandler";
    public const string AnimalShadowsHandler = "WinScriptHandler";
    public const string JigsawHandler = "WinJigsawHandler";
    public const string FeedingHandler = nameof(MiniGames.Feeding.WinFeeding);
    public const string ShapeHandler = "WinShape";
    public const string CardMatchHandler = "Win Card Match Handler";
    public const string ColoredToysHandler = nameof(MiniGames.ColoredToys.WinColoredToys);
    public const string FruitHandler = nameof(MiniGames.Fruit.WinFruit);
    public const string BabyHandler = nameof(MiniGames.MotherAndBaby.WinBaby);
    public const string NumberHandler = nameof(MiniGames.Numbers.WinNumber);
    public const string ToyHandler = nameof(MiniGames.Toys.WinToy);
    public const string TractorHandler = nameof(MiniGames.TractorHarvest.WinTractor);
}
