/*
 * Checks that AudioFileInfo.TryReadLength works out a WAV file's length from its header and
 * answers false, without throwing, for input it cannot use. The tests take good bytes from
 * WavFile, cut or patch them at fixed offsets, and save them through Write into a temporary folder
 * that Dispose clears away.
 */
using System.Buffers.Binary;
using TallyIsles.Engine.Audio;
using TallyIsles.TestSupport;

namespace TallyIsles.Engine.Tests.Audio;

public sealed class AudioFileInfoTests : IDisposable
{
    private readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    private string Write(byte[] bytes, string name = "clip.wav")
    {
        var path = _dir[name];
        File.WriteAllBytes(path, bytes);
        return path;
    }

    [Theory]
    [InlineData(1f, 8000, 1)]
    [InlineData(0.25f, 44100, 2)]
    [InlineData(3f, 22050, 1)]
    public void The_length_of_a_WAV_file_comes_from_its_header(float seconds, int rate, int channels)
    {
        Assert.True(AudioFileInfo.TryReadLength(Write(WavFile.Bytes(seconds, rate, channels)), out var length));
        Assert.Equal(seconds, length, 4);
    }

    /// <summary>
    /// The cuts follow the 44-byte header: below 12 the RIFF header is incomplete, at 12 no chunk
    /// follows, at 20 and 30 the format chunk lacks its body or part of it, at 36 the data chunk is
    /// missing, and at 43 its header is one byte short.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(36)]
    [InlineData(43)]
    public void A_WAV_file_cut_inside_its_header_has_no_length(int keep)
    {
        var bytes = WavFile.Bytes(1f)[..keep];
        Assert.False(AudioFileInfo.TryReadLength(Write(bytes), out var length));
        Assert.Equal(0f, length);
    }

    [Fact]
    public void A_WAV_file_cut_inside_its_samples_reports_the_samples_it_has()
    {
        // The 8000 bytes left after the header last 0.5 s at 16000 bytes per second, although the
        // header still claims 1 s.
        var bytes = WavFile.Bytes(1f)[..(44 + 8000)];
        Assert.True(AudioFileInfo.TryReadLength(Write(bytes), out var length));
        Assert.Equal(0.5f, length, 4);
    }

    /// <summary>
    /// The two largest sizes overflow a 32-bit int once the chunk's position is added, and -1 would
    /// step backwards. 5000 skips the real format chunk and lands among the samples.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 7)]
    [InlineData(-1)]
    [InlineData(5000)]
    public void A_chunk_claiming_more_bytes_than_the_file_has_is_refused_without_an_exception(int size)
    {
        var wav = WavFile.Bytes(0.5f);
        // A "LIST" chunk before the format chunk, with a hostile size.
        var bytes = new byte[wav.Length + 8];
        wav.AsSpan(0, 12).CopyTo(bytes);
        "LIST"u8.CopyTo(bytes.AsSpan(12));
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(16), size);
        wav.AsSpan(12).CopyTo(bytes.AsSpan(20));

        Assert.False(AudioFileInfo.TryReadLength(Write(bytes), out _));
    }

    [Fact]
    public void A_format_chunk_with_no_byte_rate_gives_no_length()
    {
        var bytes = WavFile.Bytes(1f);
        // Offset 28 holds the byte rate, which the data size is divided by to get seconds.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(28), 0);
        Assert.False(AudioFileInfo.TryReadLength(Write(bytes), out _));
    }

    [Fact]
    public void A_file_that_is_not_a_sound_or_is_not_there_has_no_length()
    {
        Assert.False(AudioFileInfo.TryReadLength(Write("not a sound at all"u8.ToArray()), out _));
        Assert.False(AudioFileInfo.TryReadLength(_dir["missing.wav"], out _));
        // A folder's path gets the same plain refusal as a missing file.
        Assert.False(AudioFileInfo.TryReadLength(_dir.Path, out _));
    }
}
