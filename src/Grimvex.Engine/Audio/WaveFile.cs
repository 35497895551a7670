/*
 * Reads and writes WAV files with one fixed 44-byte header. Open checks that header and keeps just
 * the path and the format. Sample data comes later through Read, which opens the file anew for
 * each call: Samples uses it once for everything, and a streaming reader asks for a stretch at a
 * time. Encode produces the same layout that Open accepts.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Grimvex.Engine.Audio;

/// <summary>A baked 16-bit WAV file, of which only the header is read until someone can hear it.</summary>
public sealed class WaveFile
{
    private const int HeaderSize = 44;
    private const int FormatSize = 16;
    private const short Pcm = 1;
    private const short BitsPerSample = 16;

    private short[]? samples;

    private WaveFile(string path, int channels, int sampleRate, int frames)
    {
        Path = path;
        Channels = channels;
        SampleRate = sampleRate;
        Frames = frames;
    }

    public string Path { get; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int Frames { get; }
    public float Length => (float)Frames / SampleRate;

    /// <summary>Every sample, interleaved; read on first use and then kept.</summary>
    public short[] Samples
    {
        get
        {
            if (samples is null)
            {
                var all = new short[Frames * Channels];
                Read(0, all);
                // Stored only after reading, so a read that throws leaves null behind and the next
                // use tries again.
                samples = all;
            }
            return samples;
        }
    }

    public static WaveFile Open(string path)
    {
        using var file = File.OpenHandle(path);
        Span<byte> header = stackalloc byte[HeaderSize];
        RandomAccess.Read(file, header, 0);
        int channels = BinaryPrimitives.ReadInt16LittleEndian(header[22..]);
        int sampleRate = BinaryPrimitives.ReadInt32LittleEndian(header[24..]);
        int bits = BinaryPrimitives.ReadInt16LittleEndian(header[34..]);
        int bytes = BinaryPrimitives.ReadInt32LittleEndian(header[40..]);

        // The data chunk must start at byte 36, so a WAV with other chunks before it is refused.
        bool isBaked = header.StartsWith("RIFF"u8) && header[36..].StartsWith("data"u8);
        bool isPlayable = channels is 1 or 2 && sampleRate > 0 && bits == BitsPerSample;
        // At least one whole frame is required, which gives a looping voice a frame 0 to return
        // to. Bytes after the data are allowed.
        bool isWhole = bytes >= channels * sizeof(short) && RandomAccess.GetLength(file) - HeaderSize >= bytes;
        if (!isBaked || !isPlayable || !isWhole)
            throw new InvalidDataException($"{path} is not a complete 16-bit WAV file.");
        // Division drops an incomplete last frame: 10 bytes of stereo are 5 samples and so 2
        // frames.
        return new WaveFile(path, channels, sampleRate, bytes / sizeof(short) / channels);
    }

    /// <summary>The bytes of a file that holds these interleaved samples.</summary>
    public static byte[] Encode(ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        var data = MemoryMarshal.AsBytes(samples);
        var bytes = new byte[HeaderSize + data.Length];
        // The stream cannot grow beyond the array, so the fields written around the data must add
        // up to HeaderSize.
        using var writer = new BinaryWriter(new MemoryStream(bytes));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own tag and itself: 100 bytes of data make 144 in all, and
        // 136 here.
        writer.Write(bytes.Length - "RIFF"u8.Length - sizeof(int));
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(Pcm);
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        writer.Write((short)(channels * sizeof(short)));
        writer.Write(BitsPerSample);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return bytes;
    }

    internal void Read(int firstFrame, Span<short> destination)
    {
        using var file = File.OpenHandle(Path, share: FileShare.ReadWrite | FileShare.Delete);
        // In stereo a frame takes 4 bytes, so frame 1000 starts at 44 + 4000 = 4044.
        long offset = HeaderSize + (long)firstFrame * Channels * sizeof(short);
        RandomAccess.Read(file, MemoryMarshal.AsBytes(destination), offset);
    }
}
