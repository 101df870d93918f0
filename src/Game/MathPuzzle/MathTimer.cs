/*
 * Shows the seconds left in a timed puzzle and reacts when they change; the counting is done by
 * whoever sets Seconds. Initialize sets the starting time silently, while the Seconds setter also
 * plays the warning sounds and shows the bonus or penalty. Both use Show for the digits and Tint
 * for the sphere.
 */
using System.Globalization;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>The clock of a timed puzzle: whole seconds left, the bonus or penalty, and a sphere that warns as time runs out.</summary>
public sealed class MathTimer : Component
{
    public static readonly Color Green = Color.FromHex("#2FA84F");
    public static readonly Color Red = Color.FromHex("#E2403C");
    public static readonly Color Yellow = Color.FromHex("#F7C531");

    public TextRenderer? _secondsText;
    public TextRenderer? _secondsAddText;
    public ShapeRenderer? _clockSphere;
    public SpriteRenderer? _clockSphereSprite;
    public MathBoardAnimator? _anim;
    public int _seconds = 60;

    public void Initialize(int seconds)
    {
        _seconds = seconds;
        Show(seconds);
        Tint(seconds);
    }

    public int Seconds
    {
        get => _seconds;
        set
        {
            if (value == _seconds) return;
            int d = value - _seconds;
            _seconds = value;
            Show(value);
            // A gain shows in green and a drop of exactly 3 in red, while a single second passing
            // shows no text. Going from 12 to 9 gives "-3", the alert sound and a red sphere.
            if (d > 0) Feedback(Green, "+" + d.ToString(CultureInfo.InvariantCulture));
            else if (d == -3) Feedback(Red, "-3");
            if (value <= 10) MathPuzzleLinks.PlayEffect("math clock alert");
            else if (value <= 20) MathPuzzleLinks.PlayEffect("math clock tick");
            Tint(value);
        }
    }

    private void Show(int seconds)
    {
        // The format pads to two digits, so 7 shows as "07".
        if (_secondsText != null) _secondsText.Text = seconds.ToString("0#", CultureInfo.InvariantCulture);
    }

    private void Tint(int seconds)
    {
        // The lower limit is tested first, because 10 or less would also pass the test for yellow.
        var color = seconds <= 10 ? Red : seconds <= 20 ? Yellow : Color.White;
        if (_clockSphere != null) _clockSphere.Color = color;
        if (_clockSphereSprite != null) _clockSphereSprite.Color = color;
    }

    private void Feedback(Color color, string text)
    {
        if (_secondsAddText != null)
        {
            _secondsAddText.Color = color;
            _secondsAddText.Text = text;
        }
        _anim?.ResetTrigger("SecondsAdded");
        _anim?.SetTrigger("SecondsAdded");
    }
}
