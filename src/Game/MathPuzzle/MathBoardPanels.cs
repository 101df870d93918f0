/*
 * Builds the math area's pause button, pause panel and end screen from the drawing helpers of
 * MathBoardParts. The methods create a GameObject under the given parent and place its parts in
 * local coordinates around its centre. The two panels are left inactive and returned with their
 * buttons, so the caller decides when to show them. Art is optional throughout: a missing picture
 * leads to a plain shape or text, while the layout stays nearly the same.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using static TallyIsles.Game.MathPuzzle.MathBoardParts;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>The math area's pause button, pause panel and end screen.</summary>
internal static class MathBoardPanels
{
    /// <summary>
    /// Drawing order within a panel: dimming veil, card, then content. Button draws its label one
    /// above the order it gets, so button labels land on 33.
    /// </summary>
    private const int VeilOrder = 30, CardOrder = 31, ContentOrder = 32;

    /// <summary>
    /// Uses order for the face and order + 1 for what lies on it, on both paths, so neighbouring
    /// pieces should leave both free.
    /// </summary>
    public static void PauseButton(Transform parent, Vector2 at, int order, MathPuzzleArt? art)
    {
        // Null when there is no art at all and also when the art lacks this picture; both cases
        // take the plain button.
        var icon = art?.Interface(MathPuzzleArt.IconPause);
        if (icon == null)
        {
            Button<MathPauseButton>(parent, "PauseButton", at, new Vector2(0.9f, 0.7f), "II", order, null, MathBoardPalette.Button);
            return;
        }
        var go = new GameObject("PauseButton", parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var size = new Vector2(0.95f, 0.98f);
        Picture(go.Transform, "Face", Vector2.Zero, size, icon, Color.White, order);
        var box = go.AddComponent<MathHitBox>();
        box.Size = size;
        var button = go.AddComponent<MathPauseButton>();
        button._collider = box;
        // Starts with zero alpha, so it shows nothing until its colour is changed. At 0.92 of the
        // icon, about 0.87 by 0.90, it stays inside the icon's edge.
        button.veilSR = Shape(go.Transform, "Veil", Vector2.Zero, size * 0.92f, new Color(0f, 0f, 0f, 0f), order + 1, ShapeKind.Ellipse);
    }

    public static (GameObject, MathPanelButton[]) PausePanel(Transform parent, MathPuzzleArt? art)
    {
        var panel = new GameObject("PausePanel", parent);
        Shape(panel.Transform, "Veil", Vector2.Zero, new Vector2(40f, 30f), MathBoardPalette.Veil, VeilOrder, ShapeKind.Rect);
        Card(panel.Transform, new Vector2(6.4f, 5.2f), art);
        Text(panel.Transform, "Title", new Vector2(0f, 1.6f), "Pause", 0.7f, MathBoardPalette.PanelText, ContentOrder);
        var resume = Button<MathResumeButton>(panel.Transform, "Resume", new Vector2(0f, 0.2f), new Vector2(4f, 1.1f), "Continue", ContentOrder,
            art?.Interface(MathPuzzleArt.ButtonRectGreen), MathBoardPalette.Button);
        var exit = Button<MathExitPuzzleButton>(panel.Transform, "Exit", new Vector2(0f, -1.3f), new Vector2(4f, 1.1f), "Leave", ContentOrder,
            art?.Interface(MathPuzzleArt.ButtonRectBlue), MathBoardPalette.Button);
        // Hidden once its children are built; activating the returned object shows veil, card and
        // buttons together.
        panel.SetActive(false);
        return (panel, new MathPanelButton[] { resume, exit });
    }

    /// <summary>
    /// Besides building the screen, stores the score text in the scoreboard, which is how the count
    /// can later be changed from its initial "0".
    /// </summary>
    public static (GameObject, MathButton) EndScreen(Transform parent, MathScoreboard scoreboard, MathPuzzleArt? art)
    {
        var screen = new GameObject("WinScreen", parent);
        Shape(screen.Transform, "Veil", Vector2.Zero, new Vector2(40f, 30f), MathBoardPalette.Veil, VeilOrder, ShapeKind.Rect);
        Card(screen.Transform, new Vector2(7f, 5.6f), art);
        Text(screen.Transform, "Title", new Vector2(0f, 1.85f), "Well done!", 0.7f, MathBoardPalette.PanelText, ContentOrder);
        // The spyglasses won: the picture of one and the count, as the menu will credit them.
        var spyglass = art?.Interface(MathPuzzleArt.Spyglass);
        // With the picture, which spans x -1.925 to -0.675, the count moves right and shrinks to
        // 1.2; without it the count is centred at 1.4.
        if (spyglass != null)
        {
            Picture(screen.Transform, "Spyglass", new Vector2(-1.3f, 0.35f), new Vector2(1.25f, 1.02f), spyglass, Color.White, ContentOrder);
            scoreboard._scoreTextScreenWin = Glyphs(screen.Transform, "Score", new Vector2(0.55f, 0.35f), 1.2f, MathBoardPalette.PanelText, ContentOrder, art, "0");
        }
        else
        {
            scoreboard._scoreTextScreenWin = Glyphs(screen.Transform, "Score", new Vector2(0f, 0.35f), 1.4f, MathBoardPalette.PanelText, ContentOrder, art, "0");
        }
        var exit = Button<MathButton>(screen.Transform, "ExitButton", new Vector2(0f, -1.6f), new Vector2(4f, 1.1f), "Menu", ContentOrder,
            art?.Interface(MathPuzzleArt.ButtonRectGreen), MathBoardPalette.Button);
        // A new MathButton has an empty action, and Press hands this string to the manager, so it
        // must be set here.
        exit.action = "GoToMenu";
        screen.SetActive(false);
        return (screen, exit);
    }

    private static void Card(Transform parent, Vector2 size, MathPuzzleArt? art)
    {
        // The 50 is the frame's width in picture pixels, which Framed keeps unstretched while the
        // middle fills the card.
        if (art?.Interface(MathPuzzleArt.Panel) is { } panel) Framed(parent, "Card", Vector2.Zero, size, panel, 50f, 1f, Color.White, CardOrder);
        else Shape(parent, "Card", Vector2.Zero, size, MathBoardPalette.Panel, CardOrder, ShapeKind.RoundedRect);
    }
}
