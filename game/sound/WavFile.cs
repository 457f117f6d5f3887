/*
 * Puts out a 44-byte header whose sizes come from the sample count, then the samples, so nothing
 * is patched afterwards.
 */
namespace Tricor;

/// <summary>Writes 16-bit PCM, mono or interleaved stereo, as a RIFF WAVE file.</summary>
public static class WavFile
{
    public static void Write(string path, int sampleRate, ReadOnlySpan<short> samples, int channels = 1)
    {
        using var stream = File.Create(path);
        using var writer = new BinaryWriter(stream);
        var dataBytes = samples.Length * sizeof(short);
        writer.Write("RIFF"u8);
        // Counts the bytes after this field: 4 for WAVE, 24 for the format chunk, 8 for the data
        // header, then the samples.
        writer.Write(36 + dataBytes);
        writer.Write("WAVE"u8);
        writer.Write("fmt "u8);
        writer.Write(16);
        writer.Write((short)1); // PCM
        writer.Write((short)channels);
        writer.Write(sampleRate);
        writer.Write(sampleRate * channels * sizeof(short));
        // Bytes in one frame across the channels: 4 in stereo.
        writer.Write((short)(channels * sizeof(short)));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var s in samples) writer.Write(s);
    }
}
