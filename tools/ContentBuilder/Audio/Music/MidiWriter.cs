namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>
/// Writes a song as a standard MIDI file (format 0): one channel a part (drums on the percussion channel), its
/// instrument, loudness, place in the stereo field and a touch of room. The file ends <c>tailSeconds</c> after
/// the last bar, so that the synthesizer lets the last notes ring out (a loop folds that ring into its start).
/// </summary>
public static class MidiWriter
{
    public const int TicksPerBeat = 480;
    private const int DrumChannel = 9;

    /// <summary>Pan positions given to the parts in their order: the first (the tune) in the middle, the others spread.</summary>
    private static readonly int[] Pans = [64, 40, 88, 64, 52, 76, 34, 94];

    public static byte[] Write(Song song, IReadOnlyList<ScoreNote> notes, double tailSeconds)
    {
        if (TicksPerBeat % song.StepsPerBeat != 0) throw new FormatException($"{song.Name}: {song.StepsPerBeat} steps a beat do not divide a beat evenly");
        int stepTicks = TicksPerBeat / song.StepsPerBeat;
        var events = new List<(long Tick, int Order, byte[] Data)>();
        int micros = (int)Math.Round(60_000_000.0 / song.Tempo);
        events.Add((0, 0, [0xFF, 0x51, 0x03, (byte)(micros >> 16), (byte)(micros >> 8), (byte)micros]));

        var channels = new int[song.Parts.Count];
        int next = 0;
        for (int p = 0; p < song.Parts.Count; p++)
        {
            SongPart part = song.Parts[p];
            int ch;
            if (part.Kind == PartKind.Drums) ch = DrumChannel;
            else
            {
                if (next == DrumChannel) next++;
                if (next > 15) throw new FormatException($"{song.Name} has more parts than MIDI has channels");
                ch = next++;
            }

            channels[p] = ch;
            int volume = (int)Math.Round(127 * Math.Sqrt(Math.Min(1, part.Volume / 0.5)));
            int pan = part.Instrument == Instrument.Bass || part.Kind == PartKind.Drums ? 64 : Pans[p % Pans.Length];
            if (part.Kind != PartKind.Drums) events.Add((0, 1, [(byte)(0xC0 | ch), (byte)GeneralMidi.Program(part.Instrument)]));
            events.Add((0, 1, [(byte)(0xB0 | ch), 7, (byte)Math.Clamp(volume, 1, 127)]));
            events.Add((0, 1, [(byte)(0xB0 | ch), 10, (byte)pan]));
            events.Add((0, 1, [(byte)(0xB0 | ch), 91, 40]));
            events.Add((0, 1, [(byte)(0xB0 | ch), 93, 0]));
        }

        foreach (ScoreNote n in notes)
        {
            int ch = channels[n.Part];
            long on = (long)Math.Round(n.StartStep * stepTicks);
            long off = Math.Max(on + 1, (long)Math.Round((n.StartStep + n.LengthSteps) * stepTicks));
            // Offs sort before ons at the same tick, so a repeated key is released before it is struck again.
            events.Add((on, 3, [(byte)(0x90 | ch), (byte)n.Key, (byte)Math.Clamp(n.Velocity, 1, 127)]));
            events.Add((off, 2, [(byte)(0x80 | ch), (byte)n.Key, 0]));
        }

        long end = (long)song.TotalSteps * stepTicks + (long)Math.Round(tailSeconds * song.Tempo / 60.0 * TicksPerBeat);
        var sorted = events.OrderBy(e => e.Tick).ThenBy(e => e.Order).ToList();

        using var track = new MemoryStream();
        long now = 0;
        foreach (var (tick, _, data) in sorted)
        {
            WriteVarLen(track, tick - now);
            track.Write(data);
            now = tick;
        }

        WriteVarLen(track, Math.Max(0, end - now));
        track.Write([0xFF, 0x2F, 0x00]);

        using var file = new MemoryStream();
        file.Write("MThd"u8);
        WriteBig(file, 6, 4);
        WriteBig(file, 0, 2);
        WriteBig(file, 1, 2);
        WriteBig(file, TicksPerBeat, 2);
        file.Write("MTrk"u8);
        WriteBig(file, track.Length, 4);
        track.Position = 0;
        track.CopyTo(file);
        return file.ToArray();
    }

    private static void WriteVarLen(Stream s, long value)
    {
        Span<byte> buffer = stackalloc byte[5];
        int n = 0;
        buffer[n++] = (byte)(value & 0x7F);
        while ((value >>= 7) > 0) buffer[n++] = (byte)(0x80 | (value & 0x7F));
        for (int i = n - 1; i >= 0; i--) s.WriteByte(buffer[i]);
    }

    private static void WriteBig(Stream s, long value, int bytes)
    {
        for (int i = bytes - 1; i >= 0; i--) s.WriteByte((byte)(value >> (8 * i)));
    }
}
