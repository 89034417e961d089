/*
 * Checks how damaged fonts are handled, first by FontCheck.Problem on raw bytes and then by a
 * TextRenderer built on a temporary content folder. Damaged derives its broken variants from the
 * shared Font bytes, which must stay unchanged because the tests with an intact font read them
 * too. The renderer does its checking while it is constructed, so the tests look at Available and
 * the log straight afterwards.
 */
using DropZoo.Desktop.Drawing;
using DropZoo.Engine;

namespace DropZoo.Desktop.Tests;

/// <summary>A damaged font is one error line, never the rasteriser and the game brought down: another font draws, or no text.</summary>
public class FontCheckTests
{
    /// <summary>
    /// Read once for the class; with no content folder above the test binaries, the initializer
    /// throws and the class's tests fail.
    /// </summary>
    private static readonly byte[] Font = File.ReadAllBytes(Path.Combine(
        ContentLocator.FindFrom(AppContext.BaseDirectory) ?? throw new InvalidOperationException("no content folder above the tests"),
        "fonts", TextRenderer.FontFile));

    /// <summary>
    /// These strings must match the arms of Damaged, which throws on a name it does not know.
    /// </summary>
    public static TheoryData<string> Damages => new() { "cut to half", "cut to its directory", "zeros", "eight bytes", "empty", "a table past the end" };

    private static byte[] Damaged(string damage) => damage switch
    {
        "cut to half" => Font[..(Font.Length / 2)],
        "cut to its directory" => Font[..40],
        "zeros" => new byte[Font.Length],
        "eight bytes" => Font[..8],
        "empty" => [],
        "a table past the end" => WithTableLength(Font, 0, uint.MaxValue / 2),
        _ => throw new ArgumentException(damage),
    };

    /// <summary>
    /// Makes a font whose table directory claims more bytes than the file has, while the file's
    /// size stays right.
    /// </summary>
    private static byte[] WithTableLength(byte[] font, int table, uint length)
    {
        var copy = (byte[])font.Clone();
        // A 12-byte header comes before 16-byte table records, each ending in a big-endian length,
        // so table 0 has its length at bytes 24 to 27.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + table * 16 + 12), length);
        return copy;
    }

    [Fact]
    public void The_bundled_font_passes() => Assert.Null(FontCheck.Problem(Font));

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_refused_with_one_error_line_and_no_text(string damage)
    {
        Assert.NotNull(FontCheck.Problem(Damaged(damage)));

        string content = Directory.CreateTempSubdirectory("dropzoo-font-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "fonts"));
            File.WriteAllBytes(Path.Combine(content, "fonts", TextRenderer.FontFile), Damaged(damage));
            var log = new Log { Keep = true };
            // Declared inside the try block, so the renderer is disposed before the finally
            // deletes its folder.
            using var text = new TextRenderer(content, log);
            Assert.False(text.Available);
            var error = Assert.Single(log.Entries);
            Assert.Equal(LogLevel.Error, error.Level);
            Assert.Contains("damaged", error.Text);
            Assert.Contains("text labels are not drawn", error.Text);
        }
        finally { Directory.Delete(content, recursive: true); }
    }

    [Fact]
    public void A_damaged_bold_font_gives_way_to_the_next_font_of_the_folder()
    {
        string content = Directory.CreateTempSubdirectory("dropzoo-font-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(content, "fonts"));
            File.WriteAllBytes(Path.Combine(content, "fonts", TextRenderer.FontFile), Damaged("cut to half"));
            // An intact copy under another name leaves the renderer something to fall back on, yet
            // the damaged file must still be logged once.
            File.WriteAllBytes(Path.Combine(content, "fonts", "Other.ttf"), Font);
            var log = new Log { Keep = true };
            using var text = new TextRenderer(content, log);
            Assert.True(text.Available);
            var error = Assert.Single(log.Entries);
            Assert.Contains("damaged", error.Text);
            Assert.EndsWith("trying Other.ttf", error.Text);
        }
        finally { Directory.Delete(content, recursive: true); }
    }
}
