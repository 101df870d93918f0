/*
 * Reads the committed effect files byte by byte, first checking the WAV header at fixed offsets
 * and then scanning the samples for their loudest value.
 */
namespace TallyIsles.Game.Tests.Content;

/// <summary>The synthesized effects are committed WAV files; a missing, broken or silent one would play nothing.</summary>
public class GeneratedAudioTests
{
    [Theory]
    [InlineData("walk")]
    [InlineData("run")]
    [InlineData("jump")]
    [InlineData("splash")]
    [InlineData("tile break")]
    [InlineData("coin")]
    [InlineData("GUI advance")]
    [InlineData("GUI back")]
    [InlineData("math correct")]
    [InlineData("math wrong")]
    public void EffectIsAPlayableWave(string soundName)
    {
        string path = Path.Combine(RepositoryPaths.Content, "Audio", soundName + ".wav");
        Assert.True(File.Exists(path), $"Audio/{soundName}.wav is missing; rebuild with: dotnet run --project tools/ContentBuilder -- audio");
        byte[] wav = File.ReadAllBytes(path);
        // The length test comes first, so the fixed-offset reads below stay inside the array; 44
        // bytes is the plain PCM header.
        Assert.True(wav.Length > 44 && wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) && wav.AsSpan(8, 4).SequenceEqual("WAVE"u8),
            $"Audio/{soundName}.wav is not a WAV file");
        Assert.True(BitConverter.ToInt16(wav, 20) == 1 && BitConverter.ToInt16(wav, 34) == 16, $"Audio/{soundName}.wav is not 16-bit PCM");
        Assert.True(BitConverter.ToInt32(wav, 24) == 44100, $"Audio/{soundName}.wav is {BitConverter.ToInt32(wav, 24)} Hz, not 44,100 Hz");
        // The declared data length must fill the rest of the file, so an extra chunk after the
        // samples fails too.
        Assert.True(BitConverter.ToInt32(wav, 40) == wav.Length - 44, $"Audio/{soundName}.wav has a wrong data length");
        int peak = 0;
        for (int i = 44; i + 1 < wav.Length; i += 2)
        {
            // Widening to int first matters: Math.Abs on the short -32768 would throw, while the
            // int gives 32768.
            peak = System.Math.Max(peak, System.Math.Abs((int)BitConverter.ToInt16(wav, i)));
        }

        Assert.True(peak > 3000, $"Audio/{soundName}.wav is nearly silent (peak {peak})");
    }
}
