using TallyIsles.Engine.Core;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>A resting place of the board: where a dealt tile sits and flies back to.</summary>
public sealed class MathTilePlace : Component
{
    private bool _empty = true;
    private MathTile? _tile;

    public MathTile? Tile
    {
        get => _tile;
        set
        {
            _tile = value;
            _empty = value is null;
        }
    }

    public bool Empty => _empty;
}
