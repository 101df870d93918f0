namespace TallyIsles.ContentBuilder.Audio;

/// <summary>The "audio" command: synthesizes every effect of <see cref="SoundBook"/> into content/Audio/NAME.wav.</summary>
public static class AudioCommand
{
    public static int Run(string root)
    {
        string folder = Path.Combine(root, "content", "Audio");
        Directory.CreateDirectory(folder);
        foreach ((string name, Voice[] voices) in SoundBook.All)
        {
            byte[] wav = WavWriter.Encode(SoundBook.Render(voices));
            string path = Path.Combine(folder, name + ".wav");
            if (!File.Exists(path) || !File.ReadAllBytes(path).AsSpan().SequenceEqual(wav))
            {
                File.WriteAllBytes(path, wav);
            }

            Console.WriteLine($"Audio/{name}.wav: {wav.Length / 1024} KiB");
        }

        return 0;
    }
}
