using TallyIsles.Game.Level;

namespace TallyIsles.ContentBuilder.Islands;

/// <summary>
/// Where the cells of a floor are. A floor is written as a square of text: the character in column a of
/// the line that is b lines above the last one stands for cell (a, b), so the front corner of the diamond
/// (cell 0) is the bottom-left character and the back corner the top-right one.
/// </summary>
public static class IslandGrid
{
    /// <summary>The cell number of (a, b) on a grid of side <paramref name="size"/>.</summary>
    public static int CellId(int size, int a, int b)
    {
        int row = a + b;
        int start = 0;
        for (int r = 0; r < row; r++) start += RowLength(size, r);
        int position = row < size ? a : size - 1 - b;
        return start + position;
    }

    public static int RowLength(int size, int row) => Math.Min(row, 2 * size - 2 - row) + 1;

    /// <summary>World position of the centre of cell (a, b) on a floor, as the level construction lays its tile.</summary>
    public static (float x, float y) CellCentre(int a, int b, int floor)
    {
        float x = Geometry.TileHorizontalDiagonal * (a - b) * 0.5f;
        float y = Geometry.TileVerticalDiagonal * (a + b + 1) * 0.5f + Geometry.TileThickness * 0.5f * floor;
        return (Round(x), Round(y));
    }

    private static float Round(float v) => (float)Math.Round(v, 4, MidpointRounding.ToEven);
}
