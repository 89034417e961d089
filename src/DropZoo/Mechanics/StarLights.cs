using DropZoo.Engine;

namespace DropZoo.Mechanics;

/// <summary>The row of stars ("Star1", "Star2", ...) that some series light, one per point.</summary>
public static class StarLights
{
    /// <summary>The lit star's yellow: 8-bit channels 255, 235, 4, 255.</summary>
    public static readonly Color Lit = new(1f, 235f / 255f, 4f / 255f, 1f);

    /// <summary>Lights the star of that number.</summary>
    public static void Light(World world, int number) =>
        world.FindOrFail("Star" + number.ToString(System.Globalization.CultureInfo.InvariantCulture)).RequireInChildren<UiImage>().Color = Lit;
}
