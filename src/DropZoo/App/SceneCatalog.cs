using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace DropZoo.App;

/// <summary>
/// The build's scene catalog, read from content/scene_catalog.json (compiled into the game, so every build carries the
/// table its scenes were written for): the fixed scenes (splash, menu, the slide-to-leave scene), the scenes each game
/// holds, and every range a menu tile or a series draws a scene from, named by the operation that draws it
/// ("MainMenu.PlayDuckBoat", "WinScript.LoadRandomSceneSea"), with the handler object it keeps alive on the way.
/// The content check holds it against the scenes themselves.
/// </summary>
public sealed class SceneCatalog
{
    public const string FileName = "scene_catalog.json";

    private readonly Dictionary<string, SceneDraw> draws = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> galleries = new(StringComparer.Ordinal);

    private SceneCatalog(CatalogFile file)
    {
        Splash = file.Splash;
        Menu = file.Menu;
        SlideBack = file.SlideBack;
        Games = file.Games;
        foreach (var game in file.Games)
        {
            if (game.Last < game.First) throw new InvalidDataException($"{FileName}: the game \"{game.Game}\" ends before it starts");
            foreach (var load in game.Loads)
            {
                if (load.To <= load.From) throw new InvalidDataException($"{FileName}: \"{load.By}\" draws from an empty range");
                if (!draws.TryAdd(load.By, new SceneDraw(load.From, load.To, load.Keep)))
                    throw new InvalidDataException($"{FileName}: \"{load.By}\" is in the catalog twice");
            }
        }
        foreach (var gallery in file.Galleries)
            if (!galleries.TryAdd(gallery.By, gallery.Scene)) throw new InvalidDataException($"{FileName}: \"{gallery.By}\" is in the catalog twice");
    }

    /// <summary>The catalog of this build.</summary>
    public static SceneCatalog Build { get; } = Read(typeof(SceneCatalog).Assembly.GetManifestResourceStream("DropZoo." + FileName)
                                                     ?? throw new InvalidDataException($"{FileName} is not in the build"));

    public int Splash { get; }

    public int Menu { get; }

    /// <summary>The scene the slide-to-leave control asks for before it hands over to the return-to-menu exit.</summary>
    public int SlideBack { get; }

    public IReadOnlyList<CatalogGame> Games { get; }

    /// <summary>Every operation that draws a scene from a range, with its range.</summary>
    public IReadOnlyDictionary<string, SceneDraw> Draws => draws;

    /// <summary>Every operation that opens a gallery, with the gallery's scene name.</summary>
    public IReadOnlyDictionary<string, string> Galleries => galleries;

    public static SceneCatalog Read(Stream json) =>
        new(JsonSerializer.Deserialize(json, CatalogJson.Default.CatalogFile) ?? throw new InvalidDataException($"{FileName} is empty"));

    /// <summary>The range that <paramref name="method"/> of <typeparamref name="T"/> draws its scene from.</summary>
    public SceneDraw DrawOf<T>(string method) => DrawOf(typeof(T).Name + "." + method);

    public SceneDraw DrawOf(string by) =>
        draws.TryGetValue(by, out var draw) ? draw : throw new KeyNotFoundException($"{FileName} has no range for \"{by}\"");

    /// <summary>The gallery scene that <paramref name="method"/> of <typeparamref name="T"/> opens.</summary>
    public string GalleryOf<T>(string method) =>
        galleries.TryGetValue(typeof(T).Name + "." + method, out var scene) ? scene : throw new KeyNotFoundException($"{FileName} has no gallery for \"{typeof(T).Name}.{method}\"");

    /// <summary>The game whose scenes hold <paramref name="index"/>, or null for the shell's scenes and the free-play boards.</summary>
    public CatalogGame? GameAt(int index) => Games.FirstOrDefault(g => g.First <= index && index <= g.Last);

    internal sealed record CatalogFile(int Splash, int Menu, int SlideBack, List<CatalogGallery> Galleries, List<CatalogGame> Games);

    internal sealed record CatalogGallery(string By, string Scene);
}

/// <summary>A game of the catalog: its name, the build indices its scenes take (both included), its drag piece and the ranges drawn on the way.</summary>
public sealed record CatalogGame(string Game, int First, int Last, string Piece, List<CatalogLoad> Loads);

/// <summary>One draw of a scene: [From, To), and the handler object kept alive on the way, if any.</summary>
public sealed record CatalogLoad(string By, int From, int To, string? Keep = null);

/// <summary>A range to draw a scene from, [From, To), and the series handler that the draw keeps alive, if any.</summary>
public readonly record struct SceneDraw(int From, int To, string? Keep);

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, RespectRequiredConstructorParameters = true)]
[JsonSerializable(typeof(SceneCatalog.CatalogFile))]
internal sealed partial class CatalogJson : JsonSerializerContext;
