using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// A barrier across the way: when the last of its activators works it, its solid part goes at once and the
/// camera travels to it, watches it open, and comes back.
/// </summary>
public class Barrier : InteractuableObject
{
    public const string OpenState = "Open";

    public GameObject? NonPassable;
    public Transform? CameraPointToCinematic;
    public Animator? barrierAnimator;
    public bool opened;

    protected override void Start()
    {
        base.Start();
        barrierAnimator ??= _anim;
    }

    public override void Activate(InteractuableObject? activator)
    {
        if (!CountActivation(activator) || opened) return;
        opened = true;
        NonPassable?.SetActive(false);
        ActivationRange?.SetActive(false);
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
        AnnounceActivated();
        var level = LevelManager.Instance;
        var cam = Camera.main;
        if (level is null || cam is null)
        {
            PlayOpen();
            return;
        }
        var from = cam.transform.Position;
        var to = (CameraPointToCinematic ?? transform).Position;
        level.moveCameraToAndBackAgain(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), PlayOpen, 1);
    }

    private void PlayOpen()
    {
        Level.LevelSounds.Play("door");
        var anim = barrierAnimator ?? _anim;
        if (anim is null) return;
        anim.enabled = true;
        anim.Play(OpenState, -1, 0f);
    }
}
