/*
 * Checks that a picture's size is read from its header bytes alone, and that decoding refuses
 * unusable input with InvalidDataException. The size and limit cases run on hand-built JPEG
 * headers that carry no pixel data. The full decode and the truncated one run on star.png from the
 * game content, so those two need the content folder to be present.
 */
using DropZoo.Platform;
using DropZoo.Tests.Content;

namespace DropZoo.Tests.Platform;

public class IconPictureTests
{
    /// <summary>A JPEG's first bytes: start of image, an APP0 segment, then a baseline or progressive frame header.</summary>
    private static byte[] Jpeg(byte frame, int width, int height) =>
    [
        0xFF, 0xD8,
        0xFF, 0xE0, 0x00, 0x06, (byte)'J', (byte)'F', (byte)'I', (byte)'F',
        0xFF, 0xC4, 0x00, 0x04, 0x00, 0x00,
        0xFF, frame, 0x00, 0x0B, 0x08, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 0x01, 0x01, 0x11, 0x00,
    ];

    /// <summary>
    /// The 0xC4 table segment in front of the frame has a marker close to the frame markers 0xC0
    /// and 0xC2, so it has to be skipped by its stated length of 4. In the frame the height comes
    /// before the width, and 65535 fills both bytes of each.
    /// </summary>
    [Theory]
    [InlineData(0xC0, 640, 480)]
    [InlineData(0xC2, 65535, 65535)]
    public void A_jpeg_frame_header_gives_the_size_behind_the_tables_before_it(byte frame, int width, int height)
    {
        Assert.Equal((width, height), IconPicture.HeaderSize(Jpeg(frame, width, height)));
    }

    /// <summary>
    /// The bytes end at the frame header, so the size message, rather than a decoding failure,
    /// shows that the limit is checked first. One side is enough: 16 x 1025 fails on height alone.
    /// </summary>
    [Theory]
    [InlineData(2000, 16, "a picture of 2000 x 16 pixels is larger than 1024 x 1024")]
    [InlineData(16, 1025, "a picture of 16 x 1025 pixels is larger than 1024 x 1024")]
    public void A_picture_claiming_more_than_1024_a_side_is_refused_before_it_is_decoded(int width, int height, string why)
    {
        var e = Assert.Throws<InvalidDataException>(() => IconPicture.Decode("icon", Jpeg(0xC0, width, height)));
        Assert.Equal(why, e.Message);
    }

    /// <summary>
    /// The second case opens like a JPEG but reaches its scan marker, 0xDA, without a frame header,
    /// so there is no size to read.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { (byte)'G', (byte)'I', (byte)'F', (byte)'8', (byte)'9', (byte)'a' })]
    [InlineData(new byte[] { 0xFF, 0xD8, 0xFF, 0xDA, 0x00, 0x02 })]
    [InlineData(new byte[] { })]
    public void Bytes_that_are_neither_png_nor_jpeg_have_no_size(byte[] bytes)
    {
        Assert.Null(IconPicture.HeaderSize(bytes));
        Assert.Throws<InvalidDataException>(() => IconPicture.Decode("icon", bytes));
    }

    [Fact]
    public void A_png_decodes_premultiplied_at_ten_pixels_a_unit_from_its_lower_left_corner()
    {
        var bytes = File.ReadAllBytes(Path.Combine(GameContent.Root, "sprites", "star.png"));
        var sprite = IconPicture.Decode("icon/0", bytes);
        Assert.Equal(IconPicture.HeaderSize(bytes), (sprite.Width, sprite.Height));
        Assert.Equal(sprite.Width * sprite.Height * 4, sprite.Pixels!.Length);
        Assert.Equal(new System.Numerics.Vector2(sprite.Width / 10f, sprite.Height / 10f), sprite.WorldSize);
        Assert.False(sprite.IsPlaceholder);
        // The fourth byte of each pixel is alpha. Premultiplied colour can't exceed it: at alpha
        // 128 a red of 200 would mean the multiplication was left out.
        for (int i = 0; i < sprite.Pixels.Length; i += 4)
            Assert.True(sprite.Pixels[i] <= sprite.Pixels[i + 3] && sprite.Pixels[i + 1] <= sprite.Pixels[i + 3] && sprite.Pixels[i + 2] <= sprite.Pixels[i + 3]);
    }

    [Fact]
    public void A_png_whose_pixels_are_cut_short_is_refused()
    {
        var bytes = File.ReadAllBytes(Path.Combine(GameContent.Root, "sprites", "star.png"));
        Assert.Throws<InvalidDataException>(() => IconPicture.Decode("icon", bytes[..(bytes.Length / 2)]));
    }
}
