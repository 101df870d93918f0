namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>One line of a picture list: rect in texture pixels (top-left origin) and pivot as fractions, y up.</summary>
public sealed record PictureListEntry(int Index, string Name, int X, int Y, int Width, int Height, double PivotX, double PivotY);
