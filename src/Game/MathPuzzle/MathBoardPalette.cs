using TallyIsles.Engine.Mathematics;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The board's colours: a warm board, cream tiles with near-black digits that a six-year-old reads at a
/// glance, gold and ice-blue faces for the ×2 and ×3 rewards, and a cool grey face for pre-filled tiles. The
/// tints colour the puzzle's pictures (which are drawn light, to be tinted); the rest serve the plain shapes
/// the board falls back to without them.
/// </summary>
public static class MathBoardPalette
{
    public static readonly Color BoardTint = Color.FromHex("#E68F52");
    public static readonly Color HoleTint = Color.FromHex("#8A5A2E");
    public static readonly Color PlaceTint = Color.FromHex("#6E4320");
    public static readonly Color Added = Color.FromHex("#2FA84F");

    public static readonly Color Board = Color.FromHex("#C98B4F");
    public static readonly Color BoardRim = Color.FromHex("#8A5A2E");
    public static readonly Color Hole = Color.FromHex("#7A4B24");
    public static readonly Color Place = Color.FromHex("#B27741");
    public static readonly Color Sign = Color.FromHex("#FFF7E6");
    public static readonly Color Digit = Color.FromHex("#241A12");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);
    public static readonly Color TileFace = Color.FromHex("#FFF4D6");
    public static readonly Color GoldFace = Color.FromHex("#FFD54A");
    public static readonly Color DiamondFace = Color.FromHex("#9FE6FF");
    public static readonly Color LockedFace = Color.FromHex("#D5DCE6");
    public static readonly Color LockedGold = Color.FromHex("#E6D9A6");
    public static readonly Color LockedDiamond = Color.FromHex("#C4DCE6");
    public static readonly Color Badge = Color.FromHex("#D64541");
    public static readonly Color Clock = Color.FromHex("#3A7BD5");
    public static readonly Color Panel = Color.FromHex("#FFF7E6");
    public static readonly Color PanelText = Color.FromHex("#3B2A1A");
    public static readonly Color Button = Color.FromHex("#4CAF50");
    public static readonly Color ButtonText = Color.White;
    public static readonly Color Veil = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Cursor = Color.FromHex("#FF7A00");
    public static readonly Color Point = Color.FromHex("#FFC928");
    public static readonly Color PointSlot = Color.FromHex("#7A4B24");
}
