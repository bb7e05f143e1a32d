using System.Buffers.Binary;

namespace Twelvefold.Desktop;

/// <summary>
/// Reads the PCM WAV a speech engine writes to its standard output. Written to a pipe, its sizes
/// cannot be filled in afterwards, so a chunk size past the end means "up to the end".
/// </summary>
internal static class WavReader
{
    /// <summary>Below this level (of 32768) a sample counts as silence when the ends are trimmed.</summary>
    public const int SilenceLevel = 200;

    /// <summary>Kept before the first sound and after the last, so the voice neither clicks in nor is clipped.</summary>
    public const double MarginSeconds = 0.01;

    /// <summary>Mono 16-bit samples (the first channel of more) and their rate; null when the bytes are not such a WAV.</summary>
    public static (short[] Samples, int SampleRate)? Read(ReadOnlySpan<byte> wav, bool trim = true)
    {
        if (wav.Length < 12 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return null;
        int channels = 0, rate = 0;
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var id = wav.Slice(at, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.Slice(at + 4, 4));
            var body = at + 8;
            var length = (int)Math.Min(size, (uint)(wav.Length - body));
            if (id.SequenceEqual("fmt "u8))
            {
                if (length < 16) return null;
                var format = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body, 2));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 2, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(body + 4, 4));
                var bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.Slice(body + 14, 2));
                if (format != 1 || bits != 16 || channels < 1 || rate <= 0) return null;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (channels == 0) return null;
                var frames = length / (2 * channels);
                var samples = new short[frames];
                for (var i = 0; i < frames; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.Slice(body + i * 2 * channels, 2));
                return (trim ? Trim(samples, rate) : samples, rate);
            }
            // Chunks are padded to an even length.
            at = body + length + (length & 1);
        }
        return null;
    }

    /// <summary>Cuts the silence before the first sound and after the last, down to a short margin.</summary>
    public static short[] Trim(short[] samples, int rate)
    {
        var first = Array.FindIndex(samples, s => Math.Abs((int)s) >= SilenceLevel);
        if (first < 0) return [];
        var last = Array.FindLastIndex(samples, s => Math.Abs((int)s) >= SilenceLevel);
        var margin = (int)(MarginSeconds * rate);
        var from = Math.Max(0, first - margin);
        var to = Math.Min(samples.Length, last + 1 + margin);
        return from == 0 && to == samples.Length ? samples : samples[from..to];
    }
}
