namespace DropZoo.Desktop.Drawing;

/// <summary>A picture as premultiplied RGBA bytes, and whether every pixel of it is fully opaque.</summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Data, bool Opaque);
