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

    public readonly double Seconds => Decode + Upload + Mipmaps;
}
