namespace TallyIsles.ContentBuilder.Audio.Music;

/// <summary>
/// The instruments a song's part can be written for. Each is played by a General MIDI program of the SoundFont
/// (<see cref="GeneralMidi"/>): the older names (bell, pluck, pad...) keep their places in the songs.
/// </summary>
public enum Instrument
{
    /// <summary>Celesta: small hammered bells, the bright tune carrier.</summary>
    Bell,
    /// <summary>Wooden mallets: short, warm, knocks lightly.</summary>
    Marimba,
    Flute,
    /// <summary>A warm held pad for chords.</summary>
    Pad,
    /// <summary>A round finger-played bass.</summary>
    Bass,
    /// <summary>A nylon-string guitar, for arpeggios.</summary>
    Pluck,
    /// <summary>A soft drawbar organ.</summary>
    Organ,
    /// <summary>A choir singing "ah".</summary>
    Voice,
    Piano,
    Harp,
    Strings,
    Pizzicato,
    Brass,
    Trumpet,
    Clarinet,
    Accordion,
    Ocarina,
    Whistle,
    Steel,
    Xylophone,
    Glockenspiel,
    Vibraphone,
    Kalimba,
    MusicBox,
    Banjo,
    Tuba,
}

/// <summary>The General MIDI program (0-based) that plays each instrument.</summary>
public static class GeneralMidi
{
    public static int Program(Instrument instrument) => instrument switch
    {
        Instrument.Bell => 8,
        Instrument.Marimba => 12,
        Instrument.Flute => 73,
        Instrument.Pad => 89,
        Instrument.Bass => 33,
        Instrument.Pluck => 24,
        Instrument.Organ => 16,
        Instrument.Voice => 52,
        Instrument.Piano => 0,
        Instrument.Harp => 46,
        Instrument.Strings => 48,
        Instrument.Pizzicato => 45,
        Instrument.Brass => 61,
        Instrument.Trumpet => 56,
        Instrument.Clarinet => 71,
        Instrument.Accordion => 21,
        Instrument.Ocarina => 79,
        Instrument.Whistle => 78,
        Instrument.Steel => 114,
        Instrument.Xylophone => 13,
        Instrument.Glockenspiel => 9,
        Instrument.Vibraphone => 11,
        Instrument.Kalimba => 108,
        Instrument.MusicBox => 10,
        Instrument.Banjo => 105,
        Instrument.Tuba => 58,
        _ => 0,
    };

    /// <summary>The percussion key of a drum letter: kick, snare, hat, shaker (maracas), clap.</summary>
    public static int DrumKey(char hit) => hit switch
    {
        'k' => 36,
        's' => 38,
        'h' => 42,
        't' => 70,
        'c' => 39,
        'o' => 46,
        'r' => 51,
        'w' => 76,
        _ => throw new FormatException($"unknown drum \"{hit}\" (k kick, s snare, h hat, t shaker, c clap, o open hat, r ride, w wood block)"),
    };
}
