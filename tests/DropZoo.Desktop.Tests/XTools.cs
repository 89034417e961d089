using System.Buffers.Binary;
using System.Diagnostics;

namespace DropZoo.Desktop.Tests;

/// <summary>The X tools the window tests drive a display with: xdotool for keys, xwininfo and xwd to see the window.</summary>
public static class XTools
{
    /// <summary>Runs an X tool on a display and returns what it wrote; throws with its errors when it fails.</summary>
    public static byte[] Run(string display, string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in arguments) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var p = Process.Start(start)!;
        var output = new MemoryStream();
        var copy = p.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(20000)) p.Kill();
        copy.Wait();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{program} {string.Join(' ', arguments)}: {errors.Result}");
        return output.ToArray();
    }

    /// <summary>Waits until the condition holds, looking every 100 ms; false when it did not within the time.</summary>
    public static bool WaitFor(Func<bool> condition, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        while (DateTime.UtcNow < deadline)
        {
            if (condition()) return true;
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>Waits until a window of that name is mapped on the display.</summary>
    public static bool WaitForWindow(string display, string name, TimeSpan within)
    {
        var deadline = DateTime.UtcNow + within;
        while (DateTime.UtcNow < deadline)
        {
            try
            {
                if (System.Text.Encoding.UTF8.GetString(Run(display, "xwininfo", "-name", name)).Contains("IsViewable", StringComparison.Ordinal))
                    return true;
            }
            catch (InvalidOperationException) { }
            Thread.Sleep(100);
        }
        return false;
    }

    /// <summary>
    /// Starts a window manager on the display and waits until it manages it. One that ends at once is started again,
    /// twice at most: with many window tests starting at the same moment it now and then does, without a word.
    /// </summary>
    public static Process StartWindowManager(string display, string program, params string[] arguments)
    {
        string why = "";
        for (int attempt = 0; attempt < 3; attempt++)
        {
            var start = new ProcessStartInfo(program) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in arguments) start.ArgumentList.Add(a);
            start.Environment["DISPLAY"] = display;
            var manager = Process.Start(start)!;
            // A managing window manager owns the screen's selection; until it does, a new window would go unmanaged.
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !manager.HasExited && !Manages(display)) Thread.Sleep(50);
            if (!manager.HasExited) return manager;
            why = $"exit code {manager.ExitCode}: {manager.StandardError.ReadToEnd().Trim()}";
            manager.Dispose();
        }
        Assert.Fail($"{program} did not start ({why})");
        return null!;
    }

    private static bool Manages(string display)
    {
        try { return System.Text.Encoding.UTF8.GetString(Run(display, "xprop", "-root", "_NET_SUPPORTING_WM_CHECK")).Contains("window id", StringComparison.Ordinal); }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>The size of a named window's own area.</summary>
    public static (int Width, int Height) Size(string display, string name)
    {
        var (_, _, width, height) = Geometry(display, name);
        return (width, height);
    }

    /// <summary>Where a named window's own area is on the screen, and its size.</summary>
    public static (int X, int Y, int Width, int Height) Geometry(string display, string name)
    {
        var info = System.Text.Encoding.UTF8.GetString(Run(display, "xwininfo", "-name", name));
        int Field(string label) => int.Parse(info.Split('\n').First(l => l.Trim().StartsWith(label, StringComparison.Ordinal)).Split(':')[1].Trim(), System.Globalization.CultureInfo.InvariantCulture);
        return (Field("Absolute upper-left X"), Field("Absolute upper-left Y"), Field("Width"), Field("Height"));
    }

    /// <summary>What the X server shows of a named window now (its own area, without a frame), as 8-bit RGB.</summary>
    public static (int Width, int Height, byte[] Rgb) Capture(string display, string windowName) =>
        ReadXwd(Run(display, "xwd", "-silent", "-name", windowName));

    // An XWD dump: a header of big-endian 32-bit fields, a colour map of 12-byte entries, then the pixels in ZPixmap
    // form, 32 bits a pixel on a 24-bit display, in the byte order the header gives.
    private static (int, int, byte[]) ReadXwd(byte[] dump)
    {
        uint Field(int i) => BinaryPrimitives.ReadUInt32BigEndian(dump.AsSpan(i * 4, 4));
        int headerSize = (int)Field(0), width = (int)Field(4), height = (int)Field(5), byteOrder = (int)Field(7);
        int bitsPerPixel = (int)Field(11), bytesPerLine = (int)Field(12), colours = (int)Field(19);
        uint red = Field(14), green = Field(15), blue = Field(16);
        if (bitsPerPixel != 32) throw new NotSupportedException($"xwd dump of {bitsPerPixel} bits a pixel");
        int start = headerSize + colours * 12;
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                var at = dump.AsSpan(start + y * bytesPerLine + x * 4, 4);
                uint pixel = byteOrder == 0 ? BinaryPrimitives.ReadUInt32LittleEndian(at) : BinaryPrimitives.ReadUInt32BigEndian(at);
                int o = (y * width + x) * 3;
                rgb[o] = Channel(pixel, red);
                rgb[o + 1] = Channel(pixel, green);
                rgb[o + 2] = Channel(pixel, blue);
            }
        }
        return (width, height, rgb);
    }

    private static byte Channel(uint pixel, uint mask) => (byte)((pixel & mask) >> System.Numerics.BitOperations.TrailingZeroCount(mask));
}
