/*
 * Turns touches and controller state into moves on the math board, once per frame from LateUpdate.
 * The touch path runs first: while a tile is held only its finger is followed, otherwise a touch
 * that has just begun tries a tile and then a button. The controller path follows when the cursor
 * is enabled; it keeps a selected row and column and acts on tiles, pause buttons or the exit
 * button according to the manager's state. Row arrays replaced after Start are picked up by the
 * next EnableCursor or EnableKeyboardRoad call.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// The board's input, read after the other components each frame: a finger or the mouse grabs, drags and
/// releases tiles and presses the board's buttons; a controller walks a cursor over the places (or the pause
/// panel, or the end screen's exit) and sends the selected tile into the first free hole.
/// </summary>
public sealed class MathInput : Component
{
    public Camera? _camera;
    /// <summary>
    /// Null when nothing is held. CheckGrab sets it together with _fingerID and HoldTile clears
    /// both, so the id counts only while a tile is held.
    /// </summary>
    public MathTile? _draggedTile;
    public int _fingerID = -1;
    public GameObject? cursor;
    public MathTilePlace[] firstRowPlaces = Array.Empty<MathTilePlace>();
    public MathTilePlace[] secondRowPlaces = Array.Empty<MathTilePlace>();
    public bool[] arrowPushed = new bool[4];
    public bool cursorVisible;
    /// <summary>
    /// Arrow states of the previous reading, indexed by the direction constants like newPushed and
    /// arrowPushed.
    /// </summary>
    public bool[] lastPushed = new bool[4];
    public bool[] newPushed = new bool[4];
    public MathOperation? _mathOperation;
    public MathTilePlace[][] mathTilePlaces = Array.Empty<MathTilePlace[]>();
    public int selectedRow;
    public int selectedCol;
    public float distanceToCamera;
    public MathHitBox? _touchedCollider;
    public Vector3 _grabPoint;
    public float _cameraZ;
    public bool cursorEnabled = true;
    public MathPanelButton[] mathPauseButtons = Array.Empty<MathPanelButton>();
    public int selectedMathPauseButton;
    public MathButton? exitButton;
    public MathManager? _manager;
    public bool gameEnded;

    /// <summary>Every button of the board and its panels, found when the board is created.</summary>
    public MathPanelButton[] boardButtons = Array.Empty<MathPanelButton>();

    private const int Up = 0, Down = 1, Right = 2, Left = 3;

    protected override void Awake()
    {
        _camera = Camera.Main;
        _cameraZ = _camera?.transform.Position.Z ?? 0f;
        RefreshRows();
        // Inactive children are searched too, so parts that start hidden are found; references set
        // beforehand are kept.
        _mathOperation ??= GetComponentInChildren<MathOperation>(includeInactive: true);
        _manager ??= GetComponent<MathManager>();
        if (boardButtons.Length == 0) boardButtons = GetComponentsInChildren<MathPanelButton>(includeInactive: true);
    }

    protected override void Start() => RefreshRows();

    /// <summary>The rows may be set after the input was created (by the board's builder).</summary>
    private void RefreshRows()
    {
        // Compares array references, not contents: a place swapped inside a row is seen through
        // the shared array, while a replaced row array needs this method to run again.
        if (mathTilePlaces.Length != 2 || mathTilePlaces[0] != firstRowPlaces || mathTilePlaces[1] != secondRowPlaces)
            mathTilePlaces = new[] { firstRowPlaces, secondRowPlaces };
    }

    /// <summary>
    /// Disabling also stops Controller, since LateUpdate checks cursorEnabled; touches go on
    /// working.
    /// </summary>
    public void EnableCursor(bool enable)
    {
        RefreshRows();
        cursorVisible = enable;
        cursorEnabled = enable;
        cursor?.SetActive(enable);
        if (enable) PlaceCursor();
    }

    /// <summary>The arrows and the select key drive the board; the cursor shows now or at the first press.</summary>
    public void EnableKeyboardRoad(bool showCursor)
    {
        // EnableCursor shows the cursor as well, so the wanted visibility must be applied after
        // it. cursorEnabled stays true, which lets Controller run while the cursor is hidden.
        EnableCursor(true);
        cursorVisible = showCursor;
        cursor?.SetActive(showCursor);
    }

    protected override void LateUpdate()
    {
        _camera ??= Camera.Main;
        if (_draggedTile != null)
        {
            HoldTile();
        }
        else
        {
            var touches = Input.Touches;
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.Phase != TouchPhase.Began) continue;
                // A tile is tried before a button, so a tile lying over a button takes the touch.
                // The scan stops after a grab because a single tile can be held; a button that is
                // not a MathButton lets the remaining touches be read.
                if (CheckGrab(t.Position, t.FingerId)) break;
                if (CheckButton(t.Position)) break;
            }
        }
        if (cursorEnabled) Controller();
    }

    /// <summary>
    /// Releases the tile when its finger has ended, was canceled or is missing from the list, so a
    /// tile cannot stay attached to a finger that is gone.
    /// </summary>
    private void HoldTile()
    {
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.FingerId != _fingerID || t.Phase == TouchPhase.Ended || t.Phase == TouchPhase.Canceled) continue;
            if (t.Phase == TouchPhase.Moved && ToWorld(t.Position, out var world)) _draggedTile!.Drag(world);
            // The finger is still down, moved or not, so the release below must not be reached.
            return;
        }
        _draggedTile!.Release();
        _draggedTile = null;
        _fingerID = -1;
    }

    /// <summary>
    /// Flattens the point to z = 0 whatever depth the camera returns; without a camera it gives
    /// false and a zero point.
    /// </summary>
    private bool ToWorld(Vector2 screen, out Vector3 world)
    {
        world = default;
        if (_camera == null) return false;
        var w = _camera.ScreenToWorldPoint(new Vector3(screen, 0f));
        world = new Vector3(w.X, w.Y, 0f);
        return true;
    }

    public bool CheckGrab(Vector2 point, int fingerId)
    {
        var manager = _manager ?? MathManager.Instance;
        if (manager == null || manager.paused || !ToWorld(point, out var world)) return false;
        MathTile? best = null;
        foreach (var tile in manager.poolTiles)
        {
            var box = tile._collider;
            if (box == null || !box.Hittable || !box.Contains(new Vector2(world.X, world.Y))) continue;
            // Where tiles overlap, the highest order wins: of orders 3 and 7 under the finger, 7
            // is taken. A tie keeps the one that comes first in the pool.
            if (best == null || tile.OrderInLayer > best.OrderInLayer) best = tile;
        }
        if (best == null) return false;
        _touchedCollider = best._collider;
        _grabPoint = world;
        // The tile may refuse the grab; no drag starts then, and the caller goes on to try the
        // buttons.
        if (!best.Grab(world)) return false;
        _draggedTile = best;
        _fingerID = fingerId;
        return true;
    }

    /// <summary>True when a board button that ends the examination (a <see cref="MathButton"/>) was pressed.</summary>
    public bool CheckButton(Vector2 point)
    {
        if (!ToWorld(point, out var world)) return false;
        foreach (var button in boardButtons)
        {
            if (button == null || !button.Hittable || !button._collider!.Contains(new Vector2(world.X, world.Y))) continue;
            button.Press();
            return button is MathButton;
        }
        return false;
    }

    private void Controller()
    {
        var manager = _manager ?? MathManager.Instance;
        if (manager == null) return;
        // Read once before any press, so the arrows below follow the state the frame began with
        // even if a press has just ended the pause.
        bool paused = manager.paused;
        bool running = manager.State == MathState.started;
        bool panelOpen = manager.pauseMenu != null && manager.pauseMenu.activeInHierarchy;

        if (MathControls.SelectPressed && !cursorVisible)
        {
            // A first press on the board only shows where the cursor is; on the end screen or the pause panel it acts at once.
            cursorVisible = true;
            cursor?.SetActive(true);
            if (running && !paused)
            {
                // Returning here keeps the same press from also sending a tile, and leaves the
                // arrows unread for this frame.
                PlaceCursor();
                return;
            }
        }
        if (MathControls.SelectPressed && cursorVisible)
        {
            if (paused)
            {
                if (mathPauseButtons.Length > 0 && panelOpen)
                    mathPauseButtons[System.Math.Clamp(selectedMathPauseButton, 0, mathPauseButtons.Length - 1)].Press();
            }
            else if (running)
            {
                var tile = SelectedPlace()?.Tile;
                if (tile != null && tile.IsActiveAndEnabled) tile.GamepadSelect();
            }
            else if (exitButton != null && exitButton.IsActiveAndEnabled)
            {
                // Neither paused nor running, so select can only mean leaving the board.
                exitButton.Press();
            }
        }
        else if (MathControls.BackPressed && cursorVisible)
        {
            // Select takes precedence when both keys are pressed in one frame. Back ends a pause
            // first and sends the tiles home only while a puzzle runs.
            if (paused) manager.unPauseMathGame();
            else if (running) _mathOperation?.SendTilesBackToPlace();
        }

        float v = MathControls.Vertical, h = MathControls.Horizontal;
        newPushed[Up] = v > 0.9f;
        newPushed[Down] = v < -0.9f;
        newPushed[Right] = h > 0.9f;
        newPushed[Left] = h < -0.9f;
        for (int d = 0; d < 4; d++)
        {
            // True only on the change to pushed: an axis held at 0.95 for three frames moves one
            // step, and must fall to 0.9 or less before it can move another.
            arrowPushed[d] = newPushed[d] && !lastPushed[d];
            lastPushed[d] = newPushed[d];
        }
        int rows = mathTilePlaces.Length;
        if (arrowPushed[Up])
        {
            // The pause list stops at its ends while the rows wrap. Adding rows keeps the
            // remainder from going negative: with 2 rows, row 0 goes to (0 - 1 + 2) % 2 = 1.
            if (paused) selectedMathPauseButton = System.Math.Max(0, selectedMathPauseButton - 1);
            else if (running && rows > 0) selectedRow = (selectedRow - 1 + rows) % rows;
        }
        if (arrowPushed[Down])
        {
            // The inner Max keeps the index at 0 when the panel has no buttons, where the length
            // minus one would be -1.
            if (paused) selectedMathPauseButton = System.Math.Min(System.Math.Max(0, mathPauseButtons.Length - 1), selectedMathPauseButton + 1);
            else if (running && rows > 0) selectedRow = (selectedRow + 1) % rows;
        }
        if (running && !paused && rows > 0)
        {
            int cols = mathTilePlaces[selectedRow].Length;
            if (cols > 0)
            {
                // Rows may differ in length: column 5 carried into a row of 3 becomes 2 before
                // left or right applies, and right then wraps it to 0.
                selectedCol = System.Math.Clamp(selectedCol, 0, cols - 1);
                if (arrowPushed[Right]) selectedCol = (selectedCol + 1) % cols;
                if (arrowPushed[Left]) selectedCol = (selectedCol - 1 + cols) % cols;
            }
        }
        if (arrowPushed[Up] || arrowPushed[Down] || arrowPushed[Right] || arrowPushed[Left])
        {
            cursorVisible = true;
            cursor?.SetActive(true);
        }
        PlaceCursor();
    }

    /// <summary>
    /// Null when no rows are set or the row is empty. The column is clamped for this reading
    /// without being stored.
    /// </summary>
    private MathTilePlace? SelectedPlace()
    {
        if (selectedRow < 0 || selectedRow >= mathTilePlaces.Length) return null;
        var row = mathTilePlaces[selectedRow];
        return row.Length == 0 ? null : row[System.Math.Clamp(selectedCol, 0, row.Length - 1)];
    }

    /// <summary>
    /// The pause panel comes first, then the exit button once the game has ended, then the selected
    /// place.
    /// </summary>
    private void PlaceCursor()
    {
        if (cursor == null) return;
        var manager = _manager ?? MathManager.Instance;
        Component? target;
        if (manager != null && manager.paused && mathPauseButtons.Length > 0)
            target = mathPauseButtons[System.Math.Clamp(selectedMathPauseButton, 0, mathPauseButtons.Length - 1)];
        else if (gameEnded && exitButton != null) target = exitButton;
        else target = SelectedPlace();
        // Without a target the cursor stays where it was.
        if (target != null) cursor.transform.Position = target.transform.Position;
    }
}
