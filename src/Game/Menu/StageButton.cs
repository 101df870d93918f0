using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>A main-screen button: its body sinks under the finger and darkens, and comes back up when let go.</summary>
public sealed class StageButton : MenuPressButton
{
    public RectTransform? buttonGO;
    public Image? playImage, bodyImage;
    public Text? buttonText;

    /// <summary>The body's local height while pressed and at rest.</summary>
    public float pressedY = -0.46f, releasedY;

    protected override IEnumerable<Graphic?> Coloured() => new Graphic?[] { playImage, bodyImage, buttonText };

    protected override void Press() => MoveTo(buttonGO, pressedY, pressedSpeed);

    protected override void Release() => MoveTo(buttonGO, releasedY, releaseSpeed);
}
