using System.Numerics;

namespace DropZoo.Engine;

/// <summary>
/// A picture shared by every object that shows it: a file of the asset registry, or pixels made while the game runs
/// (a downloaded icon).
/// </summary>
public sealed class Sprite
{
    public static readonly Vector2 CentrePivot = new(0.5f, 0.5f);

    public Sprite(string key, int width, int height, string? path = null, float pixelsPerUnit = 100f)
    {
        Key = key;
        Width = width;
        Height = height;
        Path = path;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>A picture made in memory: premultiplied RGBA rows, top row first, four bytes a pixel.</summary>
    public Sprite(string key, int width, int height, byte[] pixels, float pixelsPerUnit, Vector2 pivot)
        : this(key, width, height, null, pixelsPerUnit)
    {
        if (pixels.Length != width * height * 4) throw new ArgumentException($"{width}x{height} pixels need {width * height * 4} bytes, not {pixels.Length}", nameof(pixels));
        Pixels = pixels;
        Pivot = pivot;
    }

    /// <summary>The pixels of a picture made in memory; null for a file's picture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>The point the sprite is placed by, as fractions of its size from the lower-left corner.</summary>
    public Vector2 Pivot { get; } = CentrePivot;

    public string Key { get; }

    /// <summary>The image file; null for a picture made in memory and for a placeholder made for a missing asset.</summary>
    public string? Path { get; }

    public int Width { get; }

    public int Height { get; }

    public float PixelsPerUnit { get; }

    public bool IsPlaceholder => Path is null && Pixels is null;

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Width / PixelsPerUnit, Height / PixelsPerUnit);

    /// <summary>The host's texture for this sprite, uploaded once.</summary>
    public object? HostData { get; set; }

    public override string ToString() => Key;
}
