namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>
/// Plays a song on real instruments: its score goes out as a MIDI file, the FluidSynth synthesizer plays it with
/// the General MIDI SoundFont at 44,100 Hz in stereo, and the result is brought to the music's loudness. A loop
/// is rendered with its ringing tail folded back onto its first seconds, so that its last sample leads into its
/// first as any two neighbours do: no click where it starts again.
/// </summary>
public static class SongRenderer
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    /// <summary>How long the synthesizer plays on after the last bar: the ring of bells and the room's echo.</summary>
    private const double TailSeconds = 4;

    /// <summary>Every track sits at this loudness, so that changing track never changes how loud the game is.</summary>
    public const double TargetLufs = -20;

    /// <summary>No track peaks above this (-3 dBFS): room for an effect on top and for the encoder's small overshoots.</summary>
    public const float PeakCeiling = 0.7f;

    /// <summary>The MIDI file of a song; also checks the song (a miscounted bar or an unknown chord is refused here).</summary>
    public static byte[] Midi(Song song) => MidiWriter.Write(song, Score.Notes(song), song.Loop ? TailSeconds : 1.5);

    /// <summary>The song's samples, interleaved left and right.</summary>
    public static float[] Render(Song song)
    {
        PcmAudio played = AudioTools.RenderMidi(Midi(song), song.Name);
        if (played.Channels != Channels || played.Rate != SampleRate)
            throw new InvalidOperationException($"{song.Name}: the synthesizer gave {played.Channels} channels at {played.Rate} Hz");
        int frames = (int)Math.Round(song.Seconds * SampleRate);
        float[] output;
        if (song.Loop)
        {
            output = new float[frames * Channels];
            for (int i = 0; i < played.Samples.Length; i++) output[(i / Channels % frames) * Channels + i % Channels] += played.Samples[i];
        }
        else
        {
            // A piece played once keeps a short ring after its last bar and fades to nothing at its very end.
            int keep = Math.Min(played.Frames, frames + (int)(1.5 * SampleRate));
            output = played.Samples[..(keep * Channels)];
            int fade = Math.Min(keep, SampleRate / 2);
            for (int f = 0; f < fade; f++)
                for (int c = 0; c < Channels; c++) output[(keep - 1 - f) * Channels + c] *= (float)f / fade;
        }

        Level(output);
        return output;
    }

    private static void Level(float[] samples)
    {
        double lufs = Loudness.Lufs(new PcmAudio(samples, SampleRate, Channels));
        if (double.IsInfinity(lufs)) return;
        float gain = (float)Math.Pow(10, (TargetLufs - lufs) / 20);
        float peak = 0;
        foreach (float s in samples) peak = Math.Max(peak, Math.Abs(s));
        if (peak * gain > PeakCeiling) gain = PeakCeiling / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }
}
