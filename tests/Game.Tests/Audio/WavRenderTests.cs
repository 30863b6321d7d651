/*
 * Writes built clips through WavFile into the audio-out folder beside the test binaries and checks
 * the files on disk. One test reads named sounds back and compares header and samples; the other
 * renders each music track and checks only the file size. The files stay there after the run.
 */
using System.Buffers.Binary;
using Content.Audio;

namespace Game.Tests.Audio;

/// <summary>A few sounds written as WAV files under the test output, to be listened to and measured outside the game.</summary>
public class WavRenderTests
{
    [Theory]
    [InlineData("transition-whoosh")]
    [InlineData("combo-sting")]
    [InlineData("body-thud-1")]
    [InlineData("alert-3")]
    [InlineData("enemy-death-1")]
    public void A_sound_written_as_wav_reads_back_as_the_same_sound(string name)
    {
        var clip = Built.Clip(name);
        string folder = Path.Combine(AppContext.BaseDirectory, "audio-out");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".wav");
        WavFile.Write(path, clip);

        var bytes = File.ReadAllBytes(path);
        // The offsets are those of a plain 44-byte WAV header: sample rate at 24, data size at 40,
        // samples from 44 on, two bytes each.
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(clip.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        int data = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(clip.Samples.Length * 2, data);
        Assert.Equal(44 + data, bytes.Length);
        // Looks at every 97th sample to keep the loop short, and allows one 16-bit step of
        // rounding.
        for (int i = 0; i < clip.Samples.Length; i += 97)
            Assert.Equal(clip.Samples[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)) / 32767f, 1f / 32767);
    }

    [Fact]
    public void Every_music_track_is_written_as_wav()
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "audio-out");
        Directory.CreateDirectory(folder);
        foreach (var track in Enum.GetValues<MusicTrack>())
        {
            var clip = Built.Music.Wait(track);
            string path = Path.Combine(folder, clip.Name + ".wav");
            WavFile.Write(path, clip);
            // The long factor matches the type of FileInfo.Length.
            Assert.Equal(44 + 2L * clip.Samples.Length, new FileInfo(path).Length);
        }
    }
}
