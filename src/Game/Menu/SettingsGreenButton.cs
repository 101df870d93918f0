using System.Numerics;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>A green answer button of the settings screens: it shrinks a little and darkens while pressed.</summary>
public sealed class SettingsGreenButton : MenuPressButton
{
    public Image? buttonImage;
    public Text? buttonText;

    /// <summary>The button's scale while pressed and at rest.</summary>
    public float pressedScale = 0.6f, releasedScale = 0.6447611f;

    public SettingsGreenButton() => pressedColor = new Color(0.6f, 0.6f, 0.6f, 1f);

    protected override IEnumerable<Graphic?> Coloured() => new Graphic?[] { buttonImage, buttonText };

    protected override void Press() => ScaleTo(pressedScale);

    protected override void Release() => ScaleTo(releasedScale);

    private void ScaleTo(float s)
    {
        Tweener.Cancel(gameObject);
        Tweener.Scale(gameObject, new Vector3(s, s, s), 0.1f);
    }
}
