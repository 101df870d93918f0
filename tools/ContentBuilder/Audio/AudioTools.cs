using System.Diagnostics;

namespace TallyIsles.ContentBuilder.Audio;

/// <summary>
/// The outside programs the music is made with: the FluidSynth synthesizer, the FluidR3 General MIDI SoundFont
/// and the Ogg Vorbis encoder, all from the system's packages (tools/audio/install.sh installs them). Only a
/// rebuild of the music needs them; the game and its tests read the committed files.
/// </summary>
public static class AudioTools
{
    public const string SoundFont = "/usr/share/sounds/sf2/FluidR3_GM.sf2";

    public static bool Ready(out string missing)
    {
        var lacking = new List<string>();
        if (!OnPath("fluidsynth")) lacking.Add("fluidsynth");
        if (!OnPath("oggenc")) lacking.Add("oggenc (vorbis-tools)");
        if (!File.Exists(SoundFont)) lacking.Add(SoundFont + " (fluid-soundfont-gm)");
        missing = string.Join(", ", lacking);
        return lacking.Count == 0;
    }

    /// <summary>Installs the tools through the project's script when they are missing.</summary>
    public static bool Ensure(string root)
    {
        if (Ready(out _)) return true;
        string script = Path.Combine(root, "tools", "audio", "install.sh");
        Run("bash", [script], out string log);
        if (Ready(out string missing)) return true;
        Console.Error.WriteLine($"The music needs {missing}; run: sudo bash tools/audio/install.sh\n{log}");
        return false;
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, program)));

    public static int Run(string program, IEnumerable<string> args, out string output)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start " + program);
        var err = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        output = stdout + err.Result;
        return p.ExitCode;
    }

    /// <summary>Renders a MIDI file to 32-bit float stereo samples at 44,100 Hz.</summary>
    public static PcmAudio RenderMidi(byte[] midi, string name)
    {
        string dir = Directory.CreateTempSubdirectory("tally-music-").FullName;
        try
        {
            string mid = Path.Combine(dir, "song.mid"), wav = Path.Combine(dir, "song.wav");
            File.WriteAllBytes(mid, midi);
            int code = Run("fluidsynth", ["-n", "-i", "-q", "-F", wav, "-T", "wav", "-O", "float", "-r", "44100", "-g", "0.5",
                "-o", "synth.reverb.active=1", "-o", "synth.chorus.active=0", SoundFont, mid], out string log);
            if (code != 0 || !File.Exists(wav)) throw new InvalidOperationException($"fluidsynth failed on {name}: {log}");
            return PcmAudio.ReadWav(File.ReadAllBytes(wav), name);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>Encodes 16-bit stereo WAV bytes to Ogg Vorbis (quality 4, about 128 kbit/s).</summary>
    public static byte[] EncodeOgg(byte[] wav, string name)
    {
        string dir = Directory.CreateTempSubdirectory("tally-ogg-").FullName;
        try
        {
            string src = Path.Combine(dir, "in.wav"), ogg = Path.Combine(dir, "out.ogg");
            File.WriteAllBytes(src, wav);
            // A fixed serial number: the same music encodes to the same bytes.
            int code = Run("oggenc", ["-Q", "-q", "4", "-s", "20270103", "--discard-comments", "-o", ogg, src], out string log);
            if (code != 0 || !File.Exists(ogg)) throw new InvalidOperationException($"oggenc failed on {name}: {log}");
            return File.ReadAllBytes(ogg);
        }
        finally { Directory.Delete(dir, true); }
    }
}
