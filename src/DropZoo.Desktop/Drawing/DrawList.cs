using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework.Graphics;
using Rectangle = Microsoft.Xna.Framework.Rectangle;
using Vector2 = Microsoft.Xna.Framework.Vector2;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace DropZoo.Desktop.Drawing;

/// <summary>
/// A frame's drawing written down before it is drawn: one command per textured quad, as a sprite batch takes it, in
/// canvas pixels. Two runs of equal commands draw the same pixels, so comparing a thing's commands with the last frame's
/// tells whether it changed on screen, and the commands give the box it covers. Text writes its glyphs here too.
/// </summary>
public sealed class DrawList : IFontStashRenderer
{
    private Command[] commands = new Command[256];

    public DrawList(GraphicsDevice device) => GraphicsDevice = device;

    public readonly record struct Command(Texture2D Texture, Vector2 Position, Rectangle? Source, XnaColor Color,
        float Rotation, Vector2 Origin, Vector2 Scale, SpriteEffects Effects);

    public GraphicsDevice GraphicsDevice { get; }

    public int Count { get; private set; }

    public ref readonly Command this[int index] => ref commands[index];

    public void Clear() => Count = 0;

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, XnaColor color, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects)
    {
        if (Count == commands.Length) Array.Resize(ref commands, Count * 2);
        commands[Count++] = new Command(texture, position, source, color, rotation, origin, scale, effects);
    }

    public void Draw(Texture2D texture, Vector2 position, Rectangle? source, XnaColor color, float rotation, Vector2 origin, float scale, SpriteEffects effects) =>
        Draw(texture, position, source, color, rotation, origin, new Vector2(scale), effects);

    /// <summary>The glyphs of a text, as the font lays them out.</summary>
    void IFontStashRenderer.Draw(Texture2D texture, Vector2 pos, Rectangle? src, XnaColor color, float rotation, Vector2 scale, float depth) =>
        Draw(texture, pos, src, color, rotation, Vector2.Zero, scale, SpriteEffects.None);

    /// <summary>Copies a run of another list's commands onto the end of this one.</summary>
    public void Append(DrawList from, int start, int count)
    {
        while (Count + count > commands.Length) Array.Resize(ref commands, commands.Length * 2);
        Array.Copy(from.commands, start, commands, Count, count);
        Count += count;
    }

    /// <summary>Draws a run of commands into a sprite batch that has begun.</summary>
    public void Play(SpriteBatch batch, int start, int count)
    {
        for (int i = start; i < start + count; i++)
        {
            ref readonly var c = ref commands[i];
            batch.Draw(c.Texture, c.Position, c.Source, c.Color, c.Rotation, c.Origin, c.Scale, c.Effects, 0);
        }
    }

    /// <summary>The same commands, one for one, in two runs.</summary>
    public static bool Same(DrawList a, int aStart, DrawList b, int bStart, int count) =>
        a.commands.AsSpan(aStart, count).SequenceEqual(b.commands.AsSpan(bStart, count));

    /// <summary>The box in canvas pixels that a run of commands may touch, a pixel wider all round for filtering; empty for no command.</summary>
    public Box Bounds(int start, int count)
    {
        var box = Box.Empty;
        for (int i = start; i < start + count; i++)
        {
            ref readonly var c = ref commands[i];
            float w = c.Source?.Width ?? c.Texture.Width, h = c.Source?.Height ?? c.Texture.Height;
            float cos = MathF.Cos(c.Rotation), sin = MathF.Sin(c.Rotation);
            for (int corner = 0; corner < 4; corner++)
            {
                float x = ((corner & 1) == 0 ? 0 : w) - c.Origin.X, y = ((corner & 2) == 0 ? 0 : h) - c.Origin.Y;
                x *= c.Scale.X;
                y *= c.Scale.Y;
                box = box.Including(c.Position.X + x * cos - y * sin, c.Position.Y + x * sin + y * cos);
            }
        }
        return box.IsEmpty ? box : new Box(MathF.Floor(box.Left) - 1, MathF.Floor(box.Top) - 1, MathF.Ceiling(box.Right) + 1, MathF.Ceiling(box.Bottom) + 1);
    }

    /// <summary>An axis-aligned box in canvas pixels.</summary>
    public readonly record struct Box(float Left, float Top, float Right, float Bottom)
    {
        public static readonly Box Empty = new(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);

        public bool IsEmpty => Right < Left || Bottom < Top;

        public Box Including(float x, float y) => new(MathF.Min(Left, x), MathF.Min(Top, y), MathF.Max(Right, x), MathF.Max(Bottom, y));

        public bool Overlaps(Box other) =>
            !IsEmpty && !other.IsEmpty && Left < other.Right && other.Left < Right && Top < other.Bottom && other.Top < Bottom;
    }
}
