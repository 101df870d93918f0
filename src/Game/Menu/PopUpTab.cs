/*
 * Drives one tab's press and its looks, mostly through short tweens. A press passes tabTypeID to
 * the menu, which opens the page; the selected colour fades in, while the unselected colour is set
 * at once. The other effects are a veil fade, a text colour blend and a pointing pulse.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>One tab of the pop-up: opens its page, shows whether it is the selected one, and can be highlighted.</summary>
public sealed class PopUpTab : Component
{
    public string tabTypeID = "";
    public RectTransform? buttonGO;
    public AlphaGroup? veilCG;
    public Image? bodyImage, fingerImage;
    public Text? buttonText;
    public float releaseSpeed = 0.1f, pressedSpeed = 0.1f;
    public Color releaseColor = Color.White;
    public Color pressedColor = new(0.8f, 0.8f, 0.8f, 0.8f);
    public Color colorDesactivado = new(1f, 0.7725491f, 0f, 1f);
    public Color colorActivado = Color.White;

    public void B_TabPressed() => MenuUIManager.Instance?.ButtonOpenPopUp(tabTypeID);

    public void SetTabAsSelected()
    {
        if (bodyImage is null) return;
        var img = bodyImage;
        Tweener.Value(img.gameObject, img.Color, colorActivado, 0.3f, c => img.Color = c);
    }

    public void SetTabAsNotSelected()
    {
        if (bodyImage is null) return;
        // A fade to the selected colour may still be running; left alive, it would overwrite the
        // colour set on the next line.
        Tweener.Cancel(bodyImage.gameObject);
        bodyImage.Color = colorDesactivado;
    }

    /// <summary>Points the child at this tab: a finger and three pulses.</summary>
    public void HighlightTab()
    {
        // A second call during a pulse is ignored, so two scale tweens do not fight over the
        // button.
        if (buttonGO is null || Tweener.IsTweening(buttonGO.gameObject)) return;
        fingerImage?.gameObject.SetActive(true);
        var finger = fingerImage;
        Tweener.Scale(buttonGO.gameObject, new Vector3(1.2f, 1.2f, 1f), 0.25f).SetPingPong(3)
               .SetOnComplete(() => finger?.gameObject.SetActive(false));
    }

    public void A_AnimPressed() => FadeVeil(1f, pressedSpeed);

    public void A_AnimRelease() => FadeVeil(0f, releaseSpeed);

    public void ColorChange(float progress)
    {
        // With the default colours a progress of 0.5 gives 0.9 in each channel, halfway from 1 to
        // 0.8.
        if (buttonText is not null) buttonText.Color = Color.Lerp(releaseColor, pressedColor, progress);
    }

    public void TweenTabToColor(Image image, Color targetColor) =>
        Tweener.Value(image.gameObject, image.Color, targetColor, 0.3f, c => image.Color = c);

    /// <summary>
    /// Starts from the current alpha, so a release in the middle of a press fade goes on from there
    /// without a jump.
    /// </summary>
    private void FadeVeil(float alpha, float seconds)
    {
        if (veilCG is null) return;
        var veil = veilCG;
        Tweener.Value(veil.gameObject, veil.Alpha, alpha, seconds, a => veil.Alpha = a);
    }
}
