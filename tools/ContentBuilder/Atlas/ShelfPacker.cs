namespace TallyIsles.ContentBuilder.Atlas;

/// <summary>
/// Packs rectangles into rows ("shelves"), tallest first, inside a fixed width. Placement depends only on the
/// sizes, so the same pictures always land in the same places and rebuilding is reproducible.
/// </summary>
public static class ShelfPacker
{
    /// <returns>The top-left of each rectangle, in input order, and the total height used; null when one is wider than the atlas.</returns>
    public static (int X, int Y)[]? Pack(IReadOnlyList<(int W, int H)> sizes, int width, int padding, out int height)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].H).ThenByDescending(i => sizes[i].W).ThenBy(i => i).ToArray();
        var places = new (int X, int Y)[sizes.Count];
        int x = padding, y = padding, shelf = 0;
        height = 0;
        foreach (int i in order)
        {
            (int w, int h) = sizes[i];
            if (w + 2 * padding > width)
            {
                return null;
            }

            if (x + w + padding > width)
            {
                y += shelf + padding;
                x = padding;
                shelf = 0;
            }

            places[i] = (x, y);
            x += w + padding;
            shelf = Math.Max(shelf, h);
            height = Math.Max(height, y + h + padding);
        }

        return places;
    }
}
