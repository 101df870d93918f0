namespace TallyIsles.Desktop.Backends;

/// <summary>
/// What making pictures ready to draw cost the main thread: how many, and the seconds spent waiting for their
/// pixels, putting them in video memory and making their smaller copies; <see cref="Waited"/> of them were drawn
/// before their pixels were ready.
/// </summary>
public struct PictureWork
{
    public int Count, Waited;
    public double Decode, Upload, Mipmaps;

    /// <summary>The picture that cost the most of it (its file's name), for the frame log.</summary>
    public string? Dearest;

    internal double DearestSeconds;

    public readonly double Seconds => Decode + Upload + Mipmaps;
}
