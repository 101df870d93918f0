using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;
using TallyIsles.Game.Save;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The tutorial hand of the first island: without a word it shows how to move (a finger drags the pad), jump
/// (it taps the jump button), break a crate (it taps the crate) and that the old man is to be found. One per
/// level; a second one removes itself.
/// </summary>
public sealed class InitialHelp : Component
{
    [ThreadStatic] private static InitialHelp? s_help;
    private Runtime? _runtime;

    public static InitialHelp? Instance => s_help is { } h && h && h._runtime == Runtime.CurrentOrNull ? h : null;

    public Transform? handPivot, handPosition;
    public Transform? handFollow;
    public Vector3 handOffset = new(1.2f, -1.2f, 0f);
    public HelpHandAnimation? _anim;
    public Transform? _tCamera;
    public Vector3 _position;

    /// <summary>Whether the hints are for this child: the guided first run, or a child who has never played.</summary>
    public static bool IsGuidedRun =>
        GameManager.Instance is { isInInitialGameFlowTutorial: true } || !DataManager.TutorialWasStarted;

    protected override void Awake()
    {
        if (Instance is { } first && first != this)
        {
            Destroy(gameObject);
            return;
        }
        _runtime = Runtime.Current;
        s_help = this;
        _anim ??= GetComponentInChildren<HelpHandAnimation>(true);
    }

    protected override void Start() => _tCamera = Camera.Main?.transform;

    public void ShowHelp(HelpClip clip)
    {
        switch (clip)
        {
            case HelpClip.Move:
                StartCoroutine(MoveWhenPlayBegins());
                break;
            case HelpClip.Jump:
                Play("HelpJump", InputManager.Instance?.jumpButton);
                break;
            case HelpClip.Break:
                Play("HelpBreak", GameObject.FindObjectOfType<InitialHelpBreak>()?.transform);
                break;
            case HelpClip.OldMan:
                Play("HelpFindOldMan", null);
                break;
        }
    }

    public void Skip() => _anim?.Play("Idle");

    private IEnumerator MoveWhenPlayBegins()
    {
        while (LevelManager.Instance is not { gameStarted: true }) yield return null;
        Play("HelpMove", InputManager.Instance?.pad);
    }

    private void Play(string clip, Transform? follow)
    {
        handFollow = follow;
        // With nothing to follow the hand points at the old man's picture over the middle of the screen.
        if (follow is null && handPivot is not null) handPivot.LocalPosition = new Vector3(0.7f, 1.3f, 0f) + handOffset;
        _anim?.Play(clip);
    }

    protected override void LateUpdate()
    {
        if (_tCamera is { } cam)
        {
            var c = cam.Position;
            transform.Position = new Vector3(c.X, c.Y, 0f);
        }
        if (handFollow is { } f && f.GameObject && handPivot is not null)
        {
            var p = f.Position + handOffset;
            handPivot.Position = new Vector3(p.X, p.Y, 0f);
        }
        // The hand's close button sits on the side toward the middle of the screen, never off its edge.
        if (_anim?.skipButton is { } skip && handPosition is not null)
        {
            bool rightHalf = handPosition.Position.X > transform.Position.X;
            var local = skip.Transform.LocalPosition;
            float x = rightHalf ? -1.3f : 1.5f;
            if (local.X != x) skip.Transform.LocalPosition = new Vector3(x, local.Y, local.Z);
        }
    }
}
