/*
 * Writes a content folder under the system's temporary directory and gives tests a loader that
 * reads from it. The constructor makes two sprites and two sounds that the scene tests name by
 * key, and the writing methods add more files and return the instance so that calls can be
 * chained. The images and Ogg sounds are little more than headers, enough for a reader that wants
 * sizes and lengths but not for decoding. Dispose removes the folder, so nothing read lazily from
 * it may be needed afterwards.
 */
using System.Buffers.Binary;
using System.Text;
using DropZoo.Engine;

namespace DropZoo.Engine.Tests.Content;

/// <summary>A throw-away content folder: scene, prefab and animation files written by a test, and tiny asset files.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent()
    {
        // The GUID gives each instance its own folder, so tests running in parallel do not touch
        // each other's files.
        Root = Path.Combine(Path.GetTempPath(), "dropzoo-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Sprite("sprites/cow", 256, 200);
        Sprite("sprites/shadow", 300, 250);
        Wav("voice/cow", 22050, 2, 0.5);
        Wav("sfx/pop", 44100, 2, 0.25);
    }

    public string Root { get; }

    public TestContent File(string relative, string text)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The full name is needed because File alone means this method here.
        System.IO.File.WriteAllText(path, text);
        return this;
    }

    public TestContent Sprite(string key, int width, int height)
    {
        // The 33 bytes are an 8-byte signature and one IHDR chunk: 4 for the length, 4 for the
        // type, 13 of data and 4 for the checksum. Width goes at 16 and height at 20, both
        // big-endian; the rest stays zero and there is no pixel data.
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(bytes, 12);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return Bytes(key + ".png", bytes);
    }

    /// <summary>A 16-bit PCM WAVE file of that many seconds, with a LIST chunk before the data as some writers add.</summary>
    public TestContent Wav(string key, int rate, int channels, double seconds)
    {
        // Two bytes for each sample in each channel: 22050 Hz in stereo is 88200 bytes a second,
        // so 0.5 seconds gives 44100 data bytes.
        int byteRate = rate * channels * 2;
        int dataBytes = (int)(byteRate * seconds);
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        // The casts to short matter, as they pick the overload that writes two bytes; an int would
        // write four and shift the fields after it.
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(rate); w.Write(byteRate); w.Write((short)(channels * 2)); w.Write((short)16);
        // The chunk is 5 bytes long, an odd size, so a padding byte follows that its length does
        // not count. A reader has to skip it to find the data chunk.
        w.Write("LIST"u8); w.Write(5); w.Write("INFOx"u8); w.Write((byte)0);
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        return Bytes(key + ".wav", ms.ToArray());
    }

    /// <summary>An Ogg Vorbis skeleton: the identification header page, a filler page and a last page with the granule.</summary>
    public TestContent Ogg(string key, int rate, long samples)
    {
        using var ms = new MemoryStream();
        var id = new byte[30];
        id[0] = 1; Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(7), 0);
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(ms, 0, id);
        Page(ms, samples / 2, new byte[100]);
        // The granule of the last page is the total number of samples, so the length is samples
        // divided by rate: 44100 at 22050 Hz is 2 seconds.
        Page(ms, samples, new byte[50]);
        return Bytes(key + ".ogg", ms.ToArray());
    }

    /// <summary>
    /// Writes one Ogg page holding one packet in a single segment. The length has to fit in one
    /// byte and stay below 255, since 255 would mean that the packet goes on; the packets here are
    /// 30, 100 and 50 bytes. The granule is at offset 6 and the segment count at 26, with the other
    /// header fields left zero.
    /// </summary>
    private static void Page(Stream s, long granule, byte[] packet)
    {
        var head = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(head, 0);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
        head[26] = 1;
        s.Write(head);
        s.WriteByte((byte)packet.Length);
        s.Write(packet);
    }

    public TestContent Bytes(string relative, byte[] bytes)
    {
        var path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        System.IO.File.WriteAllBytes(path, bytes);
        return this;
    }

    /// <summary>
    /// Pass a registry when the test itself must hold the same asset objects as the loader;
    /// otherwise a new one is made for this loader. The behaviours come from the test assembly.
    /// </summary>
    public ContentLoader Loader(AssetRegistry? assets = null) =>
        new(Root, assets ?? new AssetRegistry(Root), new BehaviourCatalog(typeof(TestContent).Assembly));

    public void Dispose()
    {
        // A folder that is already gone or still in use raises an IOException, which is dropped so
        // that clean-up does not fail a test that passed.
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
