namespace TallyIsles.Engine.UI;

public enum ImageType
{
    /// <summary>The picture stretched over the rectangle.</summary>
    Simple,
    /// <summary>Only a share of the picture is shown (<see cref="Image.FillAmount"/>), by <see cref="Image.FillMethod"/>.</summary>
    Filled,
}
