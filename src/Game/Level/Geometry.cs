namespace TallyIsles.Game.Level;

/// <summary>
/// The isometric grid: a tile's diamond is 1.99 wide and 1.145 high, a floor step is 0.4 high, and the
/// drawing order falls by 120 per grid row going back and rises by 40 per floor.
/// </summary>
public static class Geometry
{
    // Derived values are computed from the pixel sizes, in this order, once.
    public static readonly float pixelsPerUnit = 100f;
    public static readonly float TileVerticalPixels = 114.5f;
    public static readonly float TileHorizontalPixels = 199f;
    public static readonly float TileThicknessPixels = 80f;
    public static readonly float TileVerticalDiagonal = TileVerticalPixels / pixelsPerUnit;
    public static readonly float TileHorizontalDiagonal = TileHorizontalPixels / pixelsPerUnit;
    public static readonly float TileThickness = TileThicknessPixels / pixelsPerUnit;
    public static readonly float FloorHeight = TileThickness * 0.5f;
    public static readonly int TileSortingLayerRowOffset = -120;
    public static readonly int TileSortingLayerFloorOffset = 40;
    public static readonly float yOffset = 0.15f;

    /// <summary>Added by things that stand on the ground to their ground order: 140.</summary>
    public static int SortingOffset => TileSortingLayerFloorOffset / 2 - TileSortingLayerRowOffset;

    /// <summary>
    /// Drawing order of something standing at height <paramref name="y"/> on <paramref name="floor"/>: the grid
    /// row its ground line falls in (rounded down), two rows back, plus the floor's share.
    /// </summary>
    public static int CalculateGroundSorting(float y, int floor, float yCorrection)
    {
        int row = (int)MathF.Floor((y - (FloorHeight * floor + yOffset + yCorrection)) / (TileVerticalDiagonal * 0.5f));
        return (row - 2) * TileSortingLayerRowOffset + floor * TileSortingLayerFloorOffset;
    }
}
