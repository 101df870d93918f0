namespace TallyIsles.Engine.Audio;

/// <summary>A loaded sound: its name, length in seconds and the backend's handle.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float length, string path = "")
    {
        Name = name;
        Length = length;
        Path = path;
    }

    public string Name { get; }
    public string Path { get; }
    public float Length { get; }
    public int Id { get; set; }

    public string name => Name;
    public float length => Length;

    public override string ToString() => $"AudioClip({Name}, {Length:0.###}s)";
}
