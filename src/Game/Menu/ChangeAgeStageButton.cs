using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>The settings page's age button: it sinks from its resting height and darkens while pressed.</summary>
public sealed class ChangeAgeStageButton : MenuPressButton
{
    public RectTransform? buttonRT;
    public Image? bgImage;
    public Text? yearsStringText, yearsNumberText;

    public float pressedY = 24.8f, releasedY = 34.36f;

    protected override IEnumerable<Graphic?> Coloured() => new Graphic?[] { bgImage, yearsStringText, yearsNumberText };

    protected override void Press() => MoveTo(buttonRT, pressedY, pressedSpeed);

    protected override void Release() => MoveTo(buttonRT, releasedY, releaseSpeed);
}
