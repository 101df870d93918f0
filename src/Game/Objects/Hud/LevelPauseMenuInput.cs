using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The pause menu by keyboard or gamepad: the arrows (or the stick) move a highlight between Continue (0),
/// Leave island (1) and the sound switch (2), and Space or Enter presses the highlighted one. Continue and Leave
/// stand one above the other; the sound switch is beside them.
/// </summary>
public sealed class LevelPauseMenuInput : Component
{
    public ShapeRenderer? myCursor;
    public ButtonParent[] buttonsInPauseMenu = System.Array.Empty<ButtonParent>();
    public int selectedButton;

    /// <summary>Up, down, right, left: pushed last frame and this frame.</summary>
    public bool[] lastPushed = new bool[4], newPushed = new bool[4];

    private const int Up = 0, Down = 1, Right = 2, Left = 3;

    protected override void OnEnable()
    {
        selectedButton = 0;
        System.Array.Clear(lastPushed);
        // Keys and pads always reach the menu here, so the highlight is always shown.
        PlaceCursor();
    }

    protected override void Update()
    {
        // Raw: a quick tap of an arrow key must count, before a smoothed axis would have reached the threshold.
        float v = EngineInput.GetAxisRaw(ControllerInputManager.VerticalAxisID), h = EngineInput.GetAxisRaw(ControllerInputManager.HorizontalAxisID);
        newPushed[Up] = v > 0.9f;
        newPushed[Down] = v < -0.9f;
        newPushed[Right] = h > 0.9f;
        newPushed[Left] = h < -0.9f;
        bool up = Starts(Up), down = Starts(Down), right = Starts(Right), left = Starts(Left);
        System.Array.Copy(newPushed, lastPushed, 4);

        if (ControllerInputManager.GetChooseButtonDown())
        {
            if (selectedButton >= 0 && selectedButton < buttonsInPauseMenu.Length) buttonsInPauseMenu[selectedButton].ButtonPressed();
            return;
        }
        selectedButton = Next(selectedButton, up || down, right || left);
        PlaceCursor();
    }

    /// <summary>Where a push leads from <paramref name="from"/>.</summary>
    public static int Next(int from, bool vertical, bool sideways) => from switch
    {
        0 when sideways => 2,
        0 when vertical => 1,
        1 when sideways => 2,
        1 when vertical => 0,
        2 when sideways => 0,
        _ => from,
    };

    private bool Starts(int i) => newPushed[i] && !lastPushed[i];

    private void PlaceCursor()
    {
        if (myCursor is null || selectedButton < 0 || selectedButton >= buttonsInPauseMenu.Length) return;
        var target = buttonsInPauseMenu[selectedButton];
        if (target is null) return;
        var p = target.transform.LocalPosition;
        var size = target.GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;
        myCursor.transform.LocalPosition = new Vector3(p.X, p.Y, myCursor.transform.LocalPosition.Z);
        myCursor.Size = size + new Vector2(0.35f, 0.35f);
        myCursor.CornerRadius = selectedButton == 2 ? size.X : 0.4f;
        myCursor.Shape = selectedButton == 2 ? ShapeKind.Ellipse : ShapeKind.RoundedRect;
    }
}
