using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// Builds a puzzle board: the wooden board, the equation with its three holes and signs, two rows of five
/// resting places, the clock and the scoreboard, the cursor, and the controller with its input. The math
/// area's board also gets the pause button and panel and the end screen; a level's board (the old man's
/// puzzle) starts hidden and appears when he opens it.
/// </summary>
public static class MathBoardBuilder
{
    public const string Layer = MathTileBuilder.Layer;
    public const int Columns = 5;
    public static readonly float[] RowY = { -0.5f, -2.6f };
    public const float ColumnSpacing = 2.2f;
    public const float EquationY = 1.9f;
    public static readonly float[] HoleX = { -4.4f, 0f, 4.4f };
    public const int TargetSlots = 8;

    public static MathManager Build(Transform? parent, bool isQTE, MathSettingsSO? testSettings = null)
    {
        var root = new GameObject("MathBoard", parent);
        var visual = new GameObject("Board", root.Transform);
        Shape(visual.Transform, "Rim", Vector2.Zero, new Vector2(15.6f, 9.4f), MathBoardPalette.BoardRim, 0, ShapeKind.RoundedRect);
        Shape(visual.Transform, "Wood", Vector2.Zero, new Vector2(15.2f, 9.0f), MathBoardPalette.Board, 1, ShapeKind.RoundedRect);

        var anim = root.AddComponent<MathBoardAnimator>();
        anim.visibleRoot = visual;
        var flash = Shape(visual.Transform, "Flash", new Vector2(0f, EquationY), new Vector2(13.4f, 2.3f), new Color(1, 1, 1, 0.15f), 1, ShapeKind.RoundedRect);
        anim.flash = flash;

        var operation = BuildEquation(visual.Transform, anim);
        var places = new List<MathTilePlace>();
        for (int row = 0; row < RowY.Length; row++)
        for (int col = 0; col < Columns; col++)
        {
            var go = new GameObject($"Place {row},{col}", visual.Transform);
            go.Transform.LocalPosition = new Vector3((col - (Columns - 1) / 2f) * ColumnSpacing, RowY[row], 0f);
            var mark = go.AddComponent<ShapeRenderer>();
            mark.Shape = ShapeKind.RoundedRect;
            mark.Size = new Vector2(1.7f, 1.7f);
            mark.Color = MathBoardPalette.Place;
            mark.SortingLayerName = Layer;
            mark.SortingOrder = 1;
            places.Add(go.AddComponent<MathTilePlace>());
        }

        var operationName = Text(visual.Transform, "OperationName", new Vector2(0f, 3.85f), "", 0.6f, MathBoardPalette.Sign, 2);
        var scoreboard = BuildScoreboard(visual.Transform, anim);
        var reward = Text(visual.Transform, "Reward", new Vector2(4.6f, 3.85f), "", 0.45f, MathBoardPalette.Sign, 2);

        var cursor = new GameObject("Cursor", root.Transform);
        var ring = cursor.AddComponent<ShapeRenderer>();
        ring.Shape = ShapeKind.RoundedRect;
        ring.Size = new Vector2(2.0f, 2.0f);
        ring.Color = new Color(MathBoardPalette.Cursor.R, MathBoardPalette.Cursor.G, MathBoardPalette.Cursor.B, 0.6f);
        ring.SortingLayerName = Layer;
        ring.SortingOrder = 2;

        MathTimer? timer = null;
        GameObject? pausePanel = null;
        MathButton? exit = null;
        MathPanelButton[] pauseButtons = Array.Empty<MathPanelButton>();
        if (!isQTE)
        {
            timer = BuildTimer(visual.Transform, anim);
            Button<MathPauseButton>(visual.Transform, "PauseButton", new Vector2(6.9f, 3.85f), new Vector2(0.9f, 0.7f), "II", 20);
            (pausePanel, pauseButtons) = BuildPausePanel(root.Transform);
            (anim.winScreen, exit) = BuildEndScreen(root.Transform, scoreboard);
        }

        var input = root.AddComponent<MathInput>();
        input.cursor = cursor;
        input.firstRowPlaces = places.GetRange(0, Columns).ToArray();
        input.secondRowPlaces = places.GetRange(Columns, Columns).ToArray();
        input.mathPauseButtons = pauseButtons;
        input.exitButton = exit;

        // The controller last: creating it makes the tile pool and finds everything above.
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
        manager.tileTemplate = MathTileBuilder.Build;
        manager.BuildPool();
        input._manager = manager;
        input._mathOperation = operation;
        input.boardButtons = root.GetComponentsInChildren<MathPanelButton>(includeInactive: true);
        input.EnableCursor(false);
        if (isQTE) anim.SetBool("Visible", false);
        return manager;
    }

    private static MathOperation BuildEquation(Transform parent, MathBoardAnimator anim)
    {
        var go = new GameObject("Operation", parent);
        go.Transform.LocalPosition = new Vector3(0f, EquationY, 0f);
        var holes = new MathOperationHole[3];
        string[] names = { "FirstOperand", "SecondOperand", "Result" };
        for (int h = 0; h < 3; h++)
        {
            var hg = new GameObject(names[h], go.Transform);
            hg.Transform.LocalPosition = new Vector3(HoleX[h], 0f, 0f);
            var well = hg.AddComponent<ShapeRenderer>();
            well.Shape = ShapeKind.RoundedRect;
            well.Size = new Vector2(1.9f, 1.9f);
            well.Color = MathBoardPalette.Hole;
            well.SortingLayerName = Layer;
            well.SortingOrder = 1;
            var box = hg.AddComponent<MathHitBox>();
            box.Size = new Vector2(1.9f, 1.9f);
            holes[h] = hg.AddComponent<MathOperationHole>();
            holes[h]._collider = box;
        }
        var symbol = Text(go.Transform, "Symbol", new Vector2(-2.2f, 0f), "+", 1.2f, MathBoardPalette.Sign, 2);
        var equals = Text(go.Transform, "Equals", new Vector2(2.2f, 0f), "=", 1.2f, MathBoardPalette.Sign, 2);
        var operation = go.AddComponent<MathOperation>();
        operation._holes = holes;
        operation._symbol = symbol;
        operation._equals = equals;
        operation._anim = anim;
        foreach (var hole in holes) hole._operation = operation;
        return operation;
    }

    private static MathScoreboard BuildScoreboard(Transform parent, MathBoardAnimator anim)
    {
        var go = new GameObject("Scoreboard", parent);
        go.Transform.LocalPosition = new Vector3(0f, 3.1f, 0f);
        var board = go.AddComponent<MathScoreboard>();
        board._anim = anim;

        var numeric = new GameObject("Numeric", go.Transform);
        numeric.Transform.LocalPosition = new Vector3(3.4f, 0.75f, 0f);
        board._scoreText = Text(numeric.Transform, "Score", Vector2.Zero, "0", 0.7f, MathBoardPalette.Sign, 2);
        board._numericBoard = numeric;

        var target = new GameObject("Target", go.Transform);
        target.Transform.LocalPosition = new Vector3(0f, 0.7f, 0f);
        var slots = new GameObject[TargetSlots];
        var points = new GameObject[TargetSlots];
        for (int i = 0; i < TargetSlots; i++)
        {
            slots[i] = new GameObject($"Slot {i}", target.Transform);
            Shape(slots[i].Transform, "Hole", Vector2.Zero, new Vector2(0.6f, 0.6f), MathBoardPalette.PointSlot, 2, ShapeKind.Ellipse);
            points[i] = new GameObject($"Point {i}", slots[i].Transform);
            Shape(points[i].Transform, "Star", Vector2.Zero, new Vector2(0.5f, 0.5f), MathBoardPalette.Point, 3, ShapeKind.Ellipse);
            points[i].SetActive(false);
        }
        board._targetBoard = target;
        board._targetHoles = slots;
        board._targetPoints = points;
        board._scoreAddedText = Text(go.Transform, "Added", new Vector2(5.6f, 0.75f), "", 0.4f, MathBoardPalette.Point, 2);
        target.SetActive(false);
        return board;
    }

    private static MathTimer BuildTimer(Transform parent, MathBoardAnimator anim)
    {
        var go = new GameObject("Clock", parent);
        go.Transform.LocalPosition = new Vector3(-6.4f, 3.85f, 0f);
        var timer = go.AddComponent<MathTimer>();
        timer._clockSphere = Shape(go.Transform, "Sphere", Vector2.Zero, new Vector2(1.1f, 1.1f), Color.White, 2, ShapeKind.Ellipse);
        timer._secondsText = Text(go.Transform, "Seconds", Vector2.Zero, "60", 0.55f, MathBoardPalette.Digit, 3);
        timer._secondsAddText = Text(go.Transform, "Added", new Vector2(1.1f, 0f), "", 0.45f, MathTimer.Green, 3);
        timer._anim = anim;
        return timer;
    }

    private static (GameObject, MathPanelButton[]) BuildPausePanel(Transform parent)
    {
        var panel = new GameObject("PausePanel", parent);
        Shape(panel.Transform, "Veil", Vector2.Zero, new Vector2(40f, 30f), MathBoardPalette.Veil, 30, ShapeKind.Rect);
        Shape(panel.Transform, "Card", Vector2.Zero, new Vector2(6f, 5f), MathBoardPalette.Panel, 31, ShapeKind.RoundedRect);
        Text(panel.Transform, "Title", new Vector2(0f, 1.6f), "Pause", 0.7f, MathBoardPalette.PanelText, 32);
        var resume = Button<MathResumeButton>(panel.Transform, "Resume", new Vector2(0f, 0.3f), new Vector2(4f, 1f), "Continue", 32);
        var exit = Button<MathExitPuzzleButton>(panel.Transform, "Exit", new Vector2(0f, -1.2f), new Vector2(4f, 1f), "Leave", 32);
        panel.SetActive(false);
        return (panel, new MathPanelButton[] { resume, exit });
    }

    private static (GameObject, MathButton) BuildEndScreen(Transform parent, MathScoreboard scoreboard)
    {
        var screen = new GameObject("WinScreen", parent);
        Shape(screen.Transform, "Veil", Vector2.Zero, new Vector2(40f, 30f), MathBoardPalette.Veil, 30, ShapeKind.Rect);
        Shape(screen.Transform, "Card", Vector2.Zero, new Vector2(7f, 5.4f), MathBoardPalette.Panel, 31, ShapeKind.RoundedRect);
        Text(screen.Transform, "Title", new Vector2(0f, 1.8f), "Well done!", 0.7f, MathBoardPalette.PanelText, 32);
        scoreboard._scoreTextScreenWin = Text(screen.Transform, "Score", new Vector2(0f, 0.4f), "0", 1.4f, MathBoardPalette.PanelText, 32);
        var exit = Button<MathButton>(screen.Transform, "ExitButton", new Vector2(0f, -1.6f), new Vector2(4f, 1f), "Menu", 32);
        exit.action = "GoToMenu";
        screen.SetActive(false);
        return (screen, exit);
    }

    private static T Button<T>(Transform parent, string name, Vector2 at, Vector2 size, string label, int order) where T : MathPanelButton, new()
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        Shape(go.Transform, "Face", Vector2.Zero, size, MathBoardPalette.Button, order, ShapeKind.RoundedRect);
        Text(go.Transform, "Label", Vector2.Zero, label, size.Y * 0.5f, MathBoardPalette.ButtonText, order + 1);
        var box = go.AddComponent<MathHitBox>();
        box.Size = size;
        var button = go.AddComponent<T>();
        button._collider = box;
        return button;
    }

    private static ShapeRenderer Shape(Transform parent, string name, Vector2 at, Vector2 size, Color color, int order, ShapeKind kind)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var shape = go.AddComponent<ShapeRenderer>();
        shape.Shape = kind;
        shape.Size = size;
        shape.Color = color;
        shape.CornerRadius = 0.3f;
        shape.SortingLayerName = Layer;
        shape.SortingOrder = order;
        return shape;
    }

    private static TextRenderer Text(Transform parent, string name, Vector2 at, string text, float size, Color color, int order)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        var t = go.AddComponent<TextRenderer>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        t.SortingLayerName = Layer;
        t.SortingOrder = order;
        return t;
    }
}
