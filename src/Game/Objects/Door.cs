using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A door that opens with its key shape (or without one), once every object linked to it has worked it.
/// A tap without the key is ignored and counts nothing; its help bubble tells the child which key is missing.
/// </summary>
public class Door : InteractuableObject
{
    public const string OpenState = "Open";
    public const string OpenEndedEvent = nameof(openAnimEnded);

    public KeysType neededKey;
    public GameObject? NonPassable;
    public GameObject? DoorSpriteGO;
    public GameObject? CerrojoCirculoSimboloMas, CerrojoTriangularSimboloMenos, CerrojoCuadradoSimboloMenor, CerrojoTresLlaves;
    public GameObject? haloCirculo, haloTriangular, haloCuadrado, haloTresLlaves;
    public bool openingAnimPlaying;

    protected override void OnEnable() => Invoke(ShowLock, 1f);

    /// <summary>Shows the lock of the needed key with its halo, which becomes the door's highlight.</summary>
    public void ShowLock()
    {
        GameObject? lockShown = null, halo = null;
        switch (neededKey)
        {
            case KeysType.Round: lockShown = CerrojoCirculoSimboloMas; halo = haloCirculo; break;
            case KeysType.Square: lockShown = CerrojoCuadradoSimboloMenor; halo = haloCuadrado; break;
            case KeysType.Triangle: lockShown = CerrojoTriangularSimboloMenos; halo = haloTriangular; break;
            case KeysType.All: lockShown = CerrojoTresLlaves; halo = haloTresLlaves; break;
        }
        foreach (var l in new[] { CerrojoCirculoSimboloMas, CerrojoCuadradoSimboloMenor, CerrojoTriangularSimboloMenos, CerrojoTresLlaves })
            l?.SetActive(l == lockShown && !openingAnimPlaying);
        foreach (var h in new[] { haloCirculo, haloCuadrado, haloTriangular, haloTresLlaves })
            h?.SetActive(false);
        if (halo is not null) highlightHalo = halo;
        if (palpitando) highlightHalo?.SetActive(true);
    }

    private bool HeroHoldsKey => neededKey == KeysType.None || (LevelManager.Instance?.doesPlayerHasKey(neededKey) ?? false);

    public override void OnPlayerEnter()
    {
        IsActive = true;
        if (bubbleImageType != BubbleImageType.None && !HeroHoldsKey) HelpBubbleLink.fadeInBubble?.Invoke(bubbleImageType);
        SetEnteredTrigger();
        if (!remotelyActivated) ShowPressable();
    }

    public override void Activate(InteractuableObject? activator)
    {
        if (!HeroHoldsKey) return;
        if (!CountActivation(activator) || openingAnimPlaying) return;
        PlayState(OpenState);
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
        LevelSounds.Play("door");
        ObjectiveArrowManager.Instance?.setNewObjectiveToPoint(null);
        if (neededKey != KeysType.None) LevelManager.Instance?.useKey(neededKey);
        openingAnimPlaying = true;
        bubbleImageType = BubbleImageType.None;
        HelpBubbleLink.fadeOutBubble?.Invoke();
        AnnounceActivated();
        if ((_anim ?? GetComponent<Engine.Animation.Animator>()) is null) openAnimEnded();
    }

    /// <summary>End of the opening animation: the way is free.</summary>
    public void openAnimEnded()
    {
        NonPassable?.SetActive(false);
        ActivationRange?.SetActive(false);
    }
}
