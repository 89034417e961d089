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

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = SceneObject is null ? Vector3.Zero : Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector2(CanvasWidth / 2f + (world.X - centre.X) * ppu, CanvasHeight / 2f - (world.Y - centre.Y) * ppu);
    }
}
