using System.Collections;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// The wise old man: a tap opens his math puzzle over the level; when the child wins it he hands over the
/// round key, which flies to the heads-up display before play goes on.
/// </summary>
public class Sabio : InteractuableObject
{
    public const string BalloonFadeIn = "BalloonFadeIn";
    public const string BalloonFadeOut = "BalloonFadeOut";
    public const string GiveKeyState = "OldManGiveKey";
    public const string GiveKeyEndedEvent = nameof(giveKeyEnded);

    public Animator? balloonAnimator, oldManAnimator;

    /// <summary>Where the given key is shown, in the old man's hand.</summary>
    public GameObject? keyToGiveChild;

    /// <summary>The old man opened the puzzle that is running; only his own puzzle's win gives his key.</summary>
    public bool puzzleOpen;
    public bool keyGiven;

    protected override void OnEnable() => MathManager.OnWin += Won;

    protected override void OnDisable() => MathManager.OnWin -= Won;

    public override void OnPlayerEnter()
    {
        base.OnPlayerEnter();
        Play(balloonAnimator, BalloonFadeIn);
    }

    public override void OnPlayerExit()
    {
        base.OnPlayerExit();
        Play(balloonAnimator, BalloonFadeOut);
    }

    public override void Activate(InteractuableObject? activator)
    {
        var math = MathManager.Instance;
        if (math is null)
        {
            Log.Warning("The old man " + objectID + " has no puzzle board in this level");
            return;
        }
        if (puzzleOpen || keyGiven || math.State != MathState.disabled) return;
        puzzleOpen = true;
        math.StartGameMathGameOnWiseMen();
        ObjectiveArrowManager.Instance?.makeArrowInvisible();
        ActivationRange?.SetActive(false);
        pressablePart?.SetActive(false);
        NormalStateWhenNotPressable();
        AnnounceActivated();
    }

    private void Won()
    {
        if (!puzzleOpen) return;
        puzzleOpen = false;
        // The hero waits while the key is given; the level gets its play back through the link that paused it.
        if (LevelManager.Instance is { } level) level.playerState = LevelManager.PlayerState.PAUSE;
        if (MathPuzzleLinks.LevelIsRunning) MathPuzzleLinks.setLevelPuzzleOpen?.Invoke(false);
        MathLevelSystemManager.Instance?.sabioFinishedSuccesfully();
        ObjectiveArrowManager.Instance?.makeArrowVisible();
        keyToGiveChild?.SetActive(true);
        LevelSounds.Play("key");
        if (oldManAnimator is not null) Play(oldManAnimator, GiveKeyState);
        else giveKeyEnded();
    }

    /// <summary>End of the old man's giving animation: the key flies from his hand to the heads-up display.</summary>
    public void giveKeyEnded()
    {
        if (keyGiven) return;
        keyGiven = true;
        StartCoroutine(GiveKey());
    }

    private IEnumerator GiveKey()
    {
        var level = LevelManager.Instance;
        var from = keyToGiveChild?.transform.Position ?? transform.Position;
        keyToGiveChild?.SetActive(false);
        yield return KeyFlight.FlyToHud(from, () =>
        {
            level?.PlayLevelMusic();
            level?.pickupKey(KeysType.Round);
        });
        if (level is not null) level.playerState = LevelManager.PlayerState.ON_LAND;
        ObjectiveArrowManager.Instance?.pointToDoorIfAble();
    }

    private static void Play(Animator? anim, string state)
    {
        if (anim is null) return;
        anim.enabled = true;
        anim.Play(state, -1, 0f);
    }
}
