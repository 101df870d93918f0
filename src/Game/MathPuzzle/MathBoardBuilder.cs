using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using static TallyIsles.Game.MathPuzzle.MathBoardParts;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Builds a puzzle board: the board, the equation with its three holes and signs, two rows of five resting
/// places, the clock and the scoreboard, the cursor, and the controller with its input. The math area's board
/// also gets the pause button and panel and the end screen; a level's board (the old man's puzzle) starts hidden
/// and appears when he opens it. It is drawn with the puzzle's pictures, or with plain shapes and text when they
/// are missing.
/// </summary>
public static class MathBoardBuilder
{
    public const string Layer = MathTileBuilder.Layer;
    public const int Columns = 5;
    public static readonly float[] RowY = { -0.65f, -2.85f };
    public const float ColumnSpacing = 2.2f;
    public const float EquationY = 1.9f;
    public static readonly float[] HoleX = { -4.4f, 0f, 4.4f };
    public const int TargetSlots = 8;
    public const float TopBarY = 3.85f;
    public static readonly Vector2 BoardSize = new(15.6f, 9.4f);

    // Drawing orders on the board, back to front; the tiles draw from 2 upwards over all of them.
    /// <summary>How far the old man's board is lifted over the level's own interface (its bubble and hand reach 8, the HUD 9).</summary>
    public const int LevelOrderLift = 20;

    private const int BoardOrder = -3, TrayOrder = -2, FlashOrder = -1, WellOrder = 0, SignOrder = 1, CursorOrder = 17;

    public static MathManager Build(Transform? parent, bool isQTE, MathSettingsSO? testSettings = null)
    {
        var art = MathPuzzleArt.Load();
        var root = new GameObject("MathBoard", parent);
        var visual = new GameObject("Board", root.Transform);
        if (art != null)
        {
            Framed(visual.Transform, "Wood", Vector2.Zero, BoardSize, art.Puzzle(MathPuzzleArt.Board), 56f, 1.2f, MathBoardPalette.BoardTint, BoardOrder);
            Framed(visual.Transform, "Tray", new Vector2(0f, EquationY), new Vector2(13.8f, 2.6f), art.Puzzle(MathPuzzleArt.Scoreboard), 40f, 1.3f, Color.White, TrayOrder);
        }
        else
        {
            Shape(visual.Transform, "Rim", Vector2.Zero, BoardSize, MathBoardPalette.BoardRim, BoardOrder, ShapeKind.RoundedRect);
            Shape(visual.Transform, "Wood", Vector2.Zero, BoardSize - new Vector2(0.4f, 0.4f), MathBoardPalette.Board, BoardOrder, ShapeKind.RoundedRect);
        }

        var anim = root.AddComponent<MathBoardAnimator>();
        anim.visibleRoot = visual;
        // At rest the flash is invisible over the tray, and a faint light strip on the plain board.
        anim.flash = Shape(visual.Transform, "Flash", new Vector2(0f, EquationY), new Vector2(13.4f, 2.3f), new Color(1, 1, 1, art != null ? 0f : 0.15f), FlashOrder, ShapeKind.RoundedRect);

        var operation = BuildEquation(visual.Transform, anim, art);
        var places = new List<MathTilePlace>();
        for (int row = 0; row < RowY.Length; row++)
        for (int col = 0; col < Columns; col++)
        {
            var go = new GameObject($"Place {row},{col}", visual.Transform);
            go.Transform.LocalPosition = new Vector3((col - (Columns - 1) / 2f) * ColumnSpacing, RowY[row], 0f);
            // Smaller than a tile: the well shows only where a tile has left its place.
            Well(go.Transform, art, new Vector2(1.5f, 1.5f), MathBoardPalette.Place, MathBoardPalette.PlaceTint);
            places.Add(go.AddComponent<MathTilePlace>());
        }

        // The old man's board has no clock: its operation's name sits on the left, beside the row of points.
        var operationName = Text(visual.Transform, "OperationName", new Vector2(isQTE ? -4.3f : -0.6f, TopBarY), "", 0.6f,
            art != null ? MathBoardPalette.PanelText : MathBoardPalette.Sign, SignOrder);
        var scoreboard = BuildScoreboard(visual.Transform, anim, art, isQTE);
        var reward = Glyphs(visual.Transform, "Reward", new Vector2(5.6f, TopBarY), 0.45f, MathBoardPalette.Sign, SignOrder, art);

        var cursor = new GameObject("Cursor", root.Transform);
        if (art != null)
        {
            Picture(cursor.Transform, "Ring", Vector2.Zero, new Vector2(2.1f, 2.1f), art.Puzzle(MathPuzzleArt.Cursor), Color.White, CursorOrder);
        }
        else
        {
            var c = MathBoardPalette.Cursor;
            Shape(cursor.Transform, "Ring", Vector2.Zero, new Vector2(2.0f, 2.0f), new Color(c.R, c.G, c.B, 0.6f), WellOrder + 1, ShapeKind.RoundedRect);
        }

        MathTimer? timer = null;
        GameObject? pausePanel = null;
        MathButton? exit = null;
        MathPanelButton[] pauseButtons = Array.Empty<MathPanelButton>();
        if (!isQTE)
        {
            timer = BuildTimer(visual.Transform, anim, art);
            MathBoardPanels.PauseButton(visual.Transform, new Vector2(6.9f, TopBarY), SignOrder, art);
            (pausePanel, pauseButtons) = MathBoardPanels.PausePanel(root.Transform, art);
            (anim.winScreen, exit) = MathBoardPanels.EndScreen(root.Transform, scoreboard, art);
        }

        var input = root.AddComponent<MathInput>();
        input.cursor = cursor;
        input.firstRowPlaces = places.GetRange(0, Columns).ToArray();
        input.secondRowPlaces = places.GetRange(Columns, Columns).ToArray();
        input.mathPauseButtons = pauseButtons;
        input.exitButton = exit;

        // The controller last: creating it makes the tile pool and finds everything above.
        // A narrow window shrinks the whole board, its panels and end screen with it, so nothing falls off the sides.
        root.AddComponent<Scenes.FitToView>().size = BoardSize + new Vector2(0.6f, 0.4f);
        var manager = root.AddComponent<MathManager>();
        manager._isQTE = isQTE;
        manager._anim = anim;
        manager._mathOperation = operation;
        manager._mathScoreboard = scoreboard;
        manager._mathTimer = timer;
        manager._operationName = operationName;
        manager.premiosCatalejosText = isQTE ? null : reward;
        manager.pauseMenu = pausePanel;
        manager._mathSettingsTest = testSettings;
        manager._mathInput = input;
        manager.tilePlaces.Clear();
        manager.tilePlaces.AddRange(places);
        manager.tileTemplate = board => MathTileBuilder.Build(board, art);
        manager.BuildPool();
        var hints = root.AddComponent<MathBoardHints>();
        hints.manager = manager;
        operation._hints = hints;
        input._manager = manager;
        input._mathOperation = operation;
        input.boardButtons = root.GetComponentsInChildren<MathPanelButton>(includeInactive: true);
        input.EnableCursor(false);
        if (isQTE)
        {
            // Over a level the board shares the "GUI" layer with the HUD and the help bubble over the hero:
            // all of it, tiles and cursor included, is lifted above them so nothing of the level covers a hole.
            foreach (var r in root.GetComponentsInChildren<Renderer>(includeInactive: true)) r.SortingOrder += LevelOrderLift;
            reward.gameObject.SetActive(false);
            anim.SetBool("Visible", false);
        }
        return manager;
    }

    private static MathOperation BuildEquation(Transform parent, MathBoardAnimator anim, MathPuzzleArt? art)
    {
        var go = new GameObject("Operation", parent);
        go.Transform.LocalPosition = new Vector3(0f, EquationY, 0f);
        var holes = new MathOperationHole[3];
        string[] names = { "FirstOperand", "SecondOperand", "Result" };
        for (int h = 0; h < 3; h++)
        {
            var hg = new GameObject(names[h], go.Transform);
            hg.Transform.LocalPosition = new Vector3(HoleX[h], 0f, 0f);
            Well(hg.Transform, art, new Vector2(1.9f, 1.9f), MathBoardPalette.Hole, MathBoardPalette.HoleTint);
            var box = hg.AddComponent<MathHitBox>();
            box.Size = new Vector2(1.9f, 1.9f);
            holes[h] = hg.AddComponent<MathOperationHole>();
            holes[h]._collider = box;
        }
        // With the pictures the signs are as big as the numbers: "3 + 4 = 7" reads as one line.
        float signSize = art != null ? 1.3f : 1.2f;
        var symbol = Glyphs(go.Transform, "Symbol", new Vector2(-2.2f, 0f), signSize, MathBoardPalette.Sign, SignOrder, art, "+");
        var equals = Glyphs(go.Transform, "Equals", new Vector2(2.2f, 0f), signSize, MathBoardPalette.Sign, SignOrder, art, "=");
        var operation = go.AddComponent<MathOperation>();
        operation._holes = holes;
        operation._symbol = symbol;
        operation._equals = equals;
        operation._anim = anim;
        foreach (var hole in holes) hole._operation = operation;
        return operation;
    }

    private static MathScoreboard BuildScoreboard(Transform parent, MathBoardAnimator anim, MathPuzzleArt? art, bool isQTE)
    {
        var go = new GameObject("Scoreboard", parent);
        go.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);
        var board = go.AddComponent<MathScoreboard>();
        board._anim = anim;

        var numeric = new GameObject("Numeric", go.Transform);
        numeric.Transform.LocalPosition = new Vector3(3.75f, TopBarY - 3.1f, 0f);
        if (art != null)
        {
            Framed(numeric.Transform, "Plate", Vector2.Zero, new Vector2(2.6f, 1.0f), art.Puzzle(MathPuzzleArt.Scoreboard), 40f, 1f, Color.White, WellOrder);
            if (art.Interface(MathPuzzleArt.Spyglass) is { } spyglass)
                Picture(numeric.Transform, "Spyglass", new Vector2(-0.72f, 0f), new Vector2(0.7f, 0.57f), spyglass, Color.White, SignOrder);
            board._scoreText = Glyphs(numeric.Transform, "Score", new Vector2(0.35f, 0f), 0.6f, MathBoardPalette.Sign, SignOrder, art, "0");
        }
        else
        {
            board._scoreText = Text(numeric.Transform, "Score", Vector2.Zero, "0", 0.7f, MathBoardPalette.Sign, SignOrder);
        }
        board._numericBoard = numeric;

        var target = new GameObject("Target", go.Transform);
        target.Transform.LocalPosition = new Vector3(2.2f, TopBarY - 3.1f, 0f);
        var slots = new GameObject[TargetSlots];
        var points = new GameObject[TargetSlots];
        for (int i = 0; i < TargetSlots; i++)
        {
            slots[i] = new GameObject($"Slot {i}", target.Transform);
            points[i] = new GameObject($"Point {i}", slots[i].Transform);
            if (art != null)
            {
                // Dimmed into the wood, so the stars won stand out from the ones still to win.
                Picture(slots[i].Transform, "Hole", Vector2.Zero, new Vector2(0.74f, 0.69f), art.Puzzle(MathPuzzleArt.PointSlot), MathBoardPalette.PlaceTint, WellOrder);
                Picture(points[i].Transform, "Star", Vector2.Zero, new Vector2(0.8f, 0.77f), art.Puzzle(MathPuzzleArt.PointStar), Color.White, SignOrder);
            }
            else
            {
                Shape(slots[i].Transform, "Hole", Vector2.Zero, new Vector2(0.6f, 0.6f), MathBoardPalette.PointSlot, WellOrder, ShapeKind.Ellipse);
                Shape(points[i].Transform, "Star", Vector2.Zero, new Vector2(0.5f, 0.5f), MathBoardPalette.Point, SignOrder, ShapeKind.Ellipse);
            }
            points[i].SetActive(false);
        }
        board._targetBoard = target;
        board._targetHoles = slots;
        board._targetPoints = points;
        // Under the points won: the star row of the old man's board, the score plate of the math area's.
        board._scoreAddedText = Text(go.Transform, "Added", new Vector2(isQTE ? 2.2f : 3.75f, TopBarY - 3.1f - 0.85f), "", 0.5f, MathBoardPalette.Added, CursorOrder);
        anim.pointsAdded = board._scoreAddedText.gameObject;
        anim.pointsAdded.SetActive(false);
        target.SetActive(false);
        return board;
    }

    private static MathTimer BuildTimer(Transform parent, MathBoardAnimator anim, MathPuzzleArt? art)
    {
        var go = new GameObject("Clock", parent);
        go.Transform.LocalPosition = new Vector3(-6.55f, TopBarY, 0f);
        var timer = go.AddComponent<MathTimer>();
        if (art != null)
        {
            Framed(go.Transform, "Plate", new Vector2(1.45f, 0f), new Vector2(2.3f, 0.95f), art.Puzzle(MathPuzzleArt.Scoreboard), 40f, 0.95f, Color.White, WellOrder);
            timer._clockSphereSprite = Picture(go.Transform, "Sphere", Vector2.Zero, new Vector2(1.15f, 1.18f), art.Puzzle(MathPuzzleArt.ClockSphere), Color.White, SignOrder);
            timer._secondsText = Glyphs(go.Transform, "Seconds", new Vector2(1.6f, 0f), 0.6f, MathBoardPalette.Digit, SignOrder, art, "60");
            timer._secondsAddText = Text(go.Transform, "Added", new Vector2(1.6f, -0.85f), "", 0.5f, MathTimer.Green, CursorOrder);
        }
        else
        {
            timer._clockSphere = Shape(go.Transform, "Sphere", Vector2.Zero, new Vector2(1.1f, 1.1f), Color.White, WellOrder, ShapeKind.Ellipse);
            timer._secondsText = Text(go.Transform, "Seconds", Vector2.Zero, "60", 0.55f, MathBoardPalette.Digit, SignOrder);
            timer._secondsAddText = Text(go.Transform, "Added", new Vector2(1.1f, 0f), "", 0.45f, MathTimer.Green, SignOrder);
        }
        timer._anim = anim;
        anim.secondsAdded = timer._secondsAddText.gameObject;
        anim.secondsAdded.SetActive(false);
        return timer;
    }

    /// <summary>A resting place or a hole: a sunken well the tile drops into.</summary>
    private static void Well(Transform parent, MathPuzzleArt? art, Vector2 size, Color fallback, Color tint)
    {
        if (art != null) Picture(parent, "Well", Vector2.Zero, size, art.Puzzle(MathPuzzleArt.Hole), tint, WellOrder);
        else Shape(parent, "Well", Vector2.Zero, size, fallback, WellOrder, ShapeKind.RoundedRect);
    }
}
