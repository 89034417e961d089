using System.Numerics;

namespace DropZoo.Engine;

/// <summary>An orthographic camera: <see cref="OrthographicSize"/> is half the height of the view in world units.</summary>
public sealed class Camera : Component
{
    public const float CanvasWidth = 1920f;
    public const float CanvasHeight = 1080f;

    public float OrthographicSize { get; set; } = 5f;

    public Color Background { get; set; } = new(0.53f, 0.81f, 0.98f);

    public float PixelsPerUnit => CanvasHeight / (2f * OrthographicSize);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var centre = SceneObject is null ? Vector3.Zero : Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(centre.X + (screen.X - CanvasWidth / 2f) / ppu, centre.Y + (CanvasHeight / 2f - screen.Y) / ppu, 0f);
    }

    /// <summary>Whether a world point lies inside the picture the camera shows (the whole canvas), its edges included.</summary>
    public bool Sees(Vector3 world)
    {
        return InPicture(WorldToScreen(world));
    }

    /// <summary>Whether a canvas point lies inside the picture, its edges included (not in the window's bars).</summary>
    public static bool InPicture(Vector2 screen) => screen.X >= 0f && screen.X <= CanvasWidth && screen.Y >= 0f && screen.Y <= CanvasHeight;

    /// <summary>A canvas point moved to the nearest point of the picture: itself when it lies inside.</summary>
    public static Vector2 IntoPicture(Vector2 screen) =>
        new(Math.Clamp(screen.X, 0f, CanvasWidth), Math.Clamp(screen.Y, 0f, CanvasHeight));

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = SceneObject is null ? Vector3.Zero : Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(CanvasWidth / 2f + (world.X - centre.X) * ppu, CanvasHeight / 2f - (world.Y - centre.Y) * ppu);
    }
}
