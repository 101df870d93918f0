namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>What kind of line a part of a song is written as.</summary>
public enum PartKind
{
    /// <summary>Notes written out by name: E5, E5:3 (three steps), C5+E5:4, - (a rest).</summary>
    Melody,
    /// <summary>Chord degrees per step that follow the chord line: 1 3 5 7 8, 1+5, c (the chord), . (hold), - (rest).</summary>
    Pattern,
    /// <summary>Drum hits per step: k s h t c, combined (kh), . (nothing).</summary>
    Drums,
}

/// <summary>One line of a song: what plays, on what, how loud, in which bars.</summary>
public sealed record SongPart(PartKind Kind, string Name, Instrument Instrument, double Volume, int Octave, int FirstBar, int LastBar, List<string> Tokens);

/// <summary>A piece of music as written in art/music/NAME.song.</summary>
public sealed class Song
{
    public required string Name { get; init; }
    public double Tempo { get; set; } = 100;
    public int Meter { get; set; } = 4;
    public int StepsPerBeat { get; set; } = 2;

    /// <summary>A loop wraps its ringing tail into its start, so that it plays on without a seam.</summary>
    public bool Loop { get; set; } = true;

    public List<Chord> Chords { get; } = new();
    public List<SongPart> Parts { get; } = new();

    public int StepsPerBar => Meter * StepsPerBeat;
    public int TotalSteps => Chords.Count * StepsPerBar;
    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;
    public double Seconds => TotalSteps * StepSeconds;
}
