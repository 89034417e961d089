namespace DropZoo.Desktop.Drawing;

/// <summary>
/// A picture as premultiplied RGBA bytes, whether every pixel of it is fully opaque, and the scale it was made at
/// against its file (1 for the file's own size).
/// </summary>
public sealed record DecodedPicture(int Width, int Height, byte[] Data, bool Opaque, float Scale = 1f);
