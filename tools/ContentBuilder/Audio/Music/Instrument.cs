namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>The song's instruments: soft, rounded timbres that stay pleasant when heard for a long time.</summary>
public enum Instrument
{
    /// <summary>Sine with a little of its octave and twelfth, ringing down: the bright tune carrier.</summary>
    Bell,
    /// <summary>Wooden mallet: short, warm, knocks lightly.</summary>
    Marimba,
    /// <summary>Breathy sine with a late vibrato, held as long as the note.</summary>
    Flute,
    /// <summary>Detuned triangles with a slow swell, for held chords.</summary>
    Pad,
    /// <summary>Round triangle bass with a sine underneath.</summary>
    Bass,
    /// <summary>Plucked string: bright start, quick decay.</summary>
    Pluck,
    /// <summary>Soft square, like a toy organ.</summary>
    Organ,
    /// <summary>A sung "ah": harmonics shaped by two vowel formants.</summary>
    Voice,
}
