using System.Numerics;

namespace DropZoo.Engine;

/// <summary>A picture from the asset registry, shared by every object that shows it.</summary>
public sealed class Sprite
{
    public Sprite(string key, int width, int height, string? path = null, float pixelsPerUnit = 100f)
    {
        Key = key;
        Width = width;
        Height = height;
        Path = path;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Key { get; }

    /// <summary>The image file; null for a placeholder made for a missing asset.</summary>
    public string? Path { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public bool IsPlaceholder => Path is null;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The host's texture for this sprite, uploaded once.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Key;
}
