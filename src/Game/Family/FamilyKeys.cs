using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Family;

/// <summary>
/// The keyboard's and the gamepad's road through one of the family's screens: the arrows (or the stick) move a
/// ring to the nearest shown button in that direction, Space or Enter presses it, Esc goes back. The buttons are
/// found by where they stand on the screen, so a screen whose rows come and go (fewer children, a hidden
/// button) needs no table of its own.
/// </summary>
public sealed class FamilyKeys
{
    private readonly Button?[] _buttons;
    private bool _pushed;

    /// <summary>The ring that shows the chosen button; sized to it.</summary>
    public RectTransform? marker;

    /// <summary>The frame in which a family screen opened or closed: the press that did it belongs to that screen only.</summary>
    public static int ChangedFrame { get; private set; } = -1;

    public static void MarkChanged() => ChangedFrame = Time.FrameCount;

    public FamilyKeys(Button?[] buttons) => _buttons = buttons;

    public int Selected { get; private set; }

    public Button? Current => Usable(Selected) ? _buttons[Selected] : null;

    public void Select(Button? button)
    {
        int i = Array.IndexOf(_buttons, button);
        if (i >= 0) Selected = i;
    }

    private bool Usable(int i) => i >= 0 && i < _buttons.Length && _buttons[i] is { } b && b && b.gameObject.ActiveInHierarchy;

    /// <summary>Reads this frame's keys. Returns true when Esc (or the gamepad's back) went down: the screen's back.</summary>
    public bool Update()
    {
        if (!Usable(Selected)) Selected = FirstUsable();
        PlaceMarker();
        if (Time.FrameCount == ChangedFrame || QuestionOpen()) return false;
        if (ControllerInputManager.GetBackButtonDown()) return true;
        float h = ControllerInputManager.GetHorizontalAxisValue(), v = ControllerInputManager.GetVerticalAxisValue();
        bool pushed = MathF.Abs(h) > 0.9f || MathF.Abs(v) > 0.9f;
        if (pushed && !_pushed)
        {
            // The interface's pixels run upward, as the vertical axis does.
            var way = MathF.Abs(h) > 0.9f ? new Vector2(MathF.Sign(h), 0f) : new Vector2(0f, MathF.Sign(v));
            Selected = Nearest(way);
            PlaceMarker();
        }
        _pushed = pushed;
        if ((ControllerInputManager.GetJumpButtonDown() || ControllerInputManager.GetAcceptButtonDown()) && Current is { } b)
            b.Click();
        return false;
    }

    // The grown-up question lies over the family's screens and takes the keys while it is asked.
    private static bool QuestionOpen() => MenuUIManager.Instance?.grownUpCheck is { } check && check && check.gameObject.ActiveInHierarchy;

    private int FirstUsable()
    {
        for (int i = 0; i < _buttons.Length; i++) if (Usable(i)) return i;
        return 0;
    }

    private static Vector2 Centre(Button b)
    {
        var r = b.GetComponent<RectTransform>()!.ScreenRect;
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>The shown button nearest in the direction <paramref name="way"/>; a button far off to the side counts as farther.</summary>
    private int Nearest(Vector2 way)
    {
        if (!Usable(Selected)) return Selected;
        var from = Centre(_buttons[Selected]!);
        int best = Selected;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _buttons.Length; i++)
        {
            if (i == Selected || !Usable(i)) continue;
            var d = Centre(_buttons[i]!) - from;
            float along = Vector2.Dot(d, way);
            if (along <= 1f) continue;
            float aside = MathF.Abs(way.X * d.Y - way.Y * d.X);
            float score = along + 2f * aside;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        return best;
    }

    private void PlaceMarker()
    {
        if (marker is null) return;
        var b = Current;
        if (marker.gameObject.activeSelf != (b is not null)) marker.gameObject.SetActive(b is not null);
        if (b?.GetComponent<RectTransform>() is not { } rt) return;
        marker.Position = rt.Position;
        marker.SizeDelta = rt.Rect.Size + new Vector2(24f, 24f);
    }
}
