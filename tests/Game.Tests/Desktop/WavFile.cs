/*
 * Walks a WAV file's chunks, takes the sample layout from "fmt " and hands the bytes of "data" to
 * Decode. The format chunk must come first, because Decode sizes its frames from the channels and
 * bits found there.
 */
using System.Buffers.Binary;

namespace Game.Tests.Desktop;

/// <summary>The first channel of a WAV file as floats in [−1, 1]; reads to the file's end, since a file still being written may not know its size.</summary>
internal sealed record WavFile(float[] Samples, int SampleRate)
{
    public static WavFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length > 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), $"{path} is not a WAV file");
        int at = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (at + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, at, 4);
            // Used only to step over other chunks; for "data" the stated size is ignored.
            int size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 4));
            if (id == "fmt ")
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 8));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 22));
                // An extensible header names the real format in its sub-format's first two bytes.
                if (format == 0xFFFE) format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at + 32));
            }
            else if (id == "data")
            {
                return new WavFile(Decode(bytes.AsSpan(at + 8), format, channels, bits), rate);
            }
            // Chunks are padded to an even length, so an odd size skips one byte more. A 16-byte
            // format chunk at 12 leads to 36.
            at += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data");
    }

    private static float[] Decode(ReadOnlySpan<byte> data, int format, int channels, int bits)
    {
        // One frame holds a sample for each channel: 4 bytes for 16-bit stereo. Ten bytes then
        // give two samples, and the incomplete frame at the end is dropped.
        int frameBytes = channels * bits / 8;
        var samples = new float[data.Length / frameBytes];
        for (int i = 0; i < samples.Length; i++)
        {
            // Takes just the frame's leading sample, which is the first channel.
            var s = data.Slice(i * frameBytes, bits / 8);
            // Integers are divided by the size of their lowest value, so -32768 becomes exactly -1
            // and 32767 falls just short of 1.
            samples[i] = (format, bits) switch
            {
                (3, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (1, 32) => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                (1, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                _ => throw new NotSupportedException($"WAV format {format} with {bits} bits"),
            };
        }
        return samples;
    }
}
