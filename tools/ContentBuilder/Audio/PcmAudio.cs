/*
 * Holds decoded sound as interleaved floats with its rate and channel count, and loads it from
 * disk. Read picks a decoder from the file's first bytes: Ogg goes through NVorbis, anything else
 * to a parser that walks the RIFF chunks by hand. The song and effect renderers also wrap their
 * own buffers in it to have the loudness measured. The record keeps the array it is given without
 * copying, so a later change to that array shows here too.
 */
using System.Buffers.Binary;
using NVorbis;

namespace TallyIsles.ContentBuilder.Audio;

/// <summary>Samples of a sound file as floats, interleaved by channel.</summary>
public sealed record PcmAudio(float[] Samples, int Rate, int Channels)
{
    /// <summary>
    /// A frame is one sample for each channel: 88,200 stereo samples make 44,100 frames, one second
    /// at 44,100 Hz.
    /// </summary>
    public int Frames => Samples.Length / Channels;
    public double Seconds => (double)Frames / Rate;

    /// <summary>Reads a 16-bit or float WAV file or an Ogg Vorbis file, the two kinds the game ships.</summary>
    public static PcmAudio Read(string path)
    {
        byte[] head = new byte[4];
        using (var f = File.OpenRead(path)) f.ReadExactly(head);
        // Whatever lacks the Ogg signature goes to ReadWav, which refuses it by name if it isn't
        // RIFF/WAVE.
        return head.AsSpan().SequenceEqual("OggS"u8) ? ReadOgg(path) : ReadWav(File.ReadAllBytes(path), path);
    }

    private static PcmAudio ReadOgg(string path)
    {
        using var reader = new VorbisReader(path);
        // The expected total only sets the list's starting capacity; the loop below decides the
        // real length.
        var all = new List<float>((int)Math.Min(int.MaxValue / 2, reader.TotalSamples * reader.Channels));
        var buffer = new float[reader.Channels * 4096];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
            for (int i = 0; i < read; i++) all.Add(buffer[i]);
        return new PcmAudio(all.ToArray(), reader.SampleRate, reader.Channels);
    }

    public static PcmAudio ReadWav(byte[] wav, string name)
    {
        if (wav.Length < 12 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name} is not a WAV file");
        // These stay zero until a format chunk fills them, so that chunk has to come before the
        // data.
        int pos = 12, format = 0, channels = 0, rate = 0, bits = 0;
        while (pos + 8 <= wav.Length)
        {
            var id = wav.AsSpan(pos, 4);
            int size = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(pos + 4, 4));
            if (id.SequenceEqual("fmt "u8))
            {
                format = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(pos + 8, 2));
                channels = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(pos + 10, 2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(pos + 12, 4));
                bits = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(pos + 22, 2));
                // WAVE_FORMAT_EXTENSIBLE names the real format in its sub-format's first two bytes.
                if (format == unchecked((short)0xFFFE) || format == 0xFFFE) format = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(pos + 32, 2));
            }
            else if (id.SequenceEqual("data"u8))
            {
                // A size field of 0xFFFFFFFF reads as -1 and takes all the bytes left; a size past
                // the end is cut to what is there.
                int bytes = Math.Min(size < 0 ? int.MaxValue : size, wav.Length - pos - 8);
                var data = wav.AsSpan(pos + 8, bytes);
                float[] samples;
                if (format == 1 && bits == 16)
                {
                    samples = new float[bytes / 2];
                    // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
                    for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(2 * i)..]) / 32768f;
                }
                else if (format == 3 && bits == 32)
                {
                    samples = new float[bytes / 4];
                    for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadSingleLittleEndian(data[(4 * i)..]);
                }
                else throw new InvalidDataException($"{name}: WAV format {format} with {bits} bits is not read here");
                if (channels <= 0 || rate <= 0) throw new InvalidDataException($"{name}: WAV without a format chunk before its data");
                return new PcmAudio(samples, rate, channels);
            }
            // Chunks are padded to an even length: one of 5 bytes moves on by 8 + 5 + 1 = 14.
            pos += 8 + size + (size & 1);
        }
        throw new InvalidDataException($"{name}: WAV without data");
    }

    /// <summary>The largest sample magnitude (1.0 is full scale).</summary>
    public float Peak()
    {
        float peak = 0;
        foreach (float s in Samples) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }
}
