/*
 * Gives the autoplayer a way to use objects that answer to a tap, and takes the loss of the
 * object's range as the sign that it worked. Source chooses by type which objects get a goal, and
 * IsWanted holds back doors and the catapult until the level has what they need. Act then runs
 * frame by frame, pressing, releasing and waiting, with its progress kept in _clock, _taps and
 * _down until Restart clears them.
 */
using System.Numerics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// Stand by it and tap it: crates, barrels and vases, switches, doors (with their key), the old man, the
/// chest, and the objects that pass their activation on. Done when the object puts its range away.
/// </summary>
internal sealed class TapGoal : AutoplayGoal
{
    private const float ShowPatience = 2f, AnswerPatience = 1.2f;
    private const int Tries = 3;
    private float _clock;
    private int _taps;
    private bool _down;

    public TapGoal(InGameObject target) : base(target) { }

    public override int Order => Target.objectType == InGameObjectType.CHEST ? 100 : 0;

    /// <summary>
    /// A chest counts as done as soon as its opening animation plays, even if its range is still
    /// there.
    /// </summary>
    public override bool IsDone => !Target || !ObjectRange.HasRange(Target) || Target is Chest { openingAnimPlaying: true };

    public override bool IsWanted(LevelManager level) => Target switch
    {
        Door door => HasKey(level, door.neededKey),
        // The catapult is assembled from its three parts: gather them first.
        UsableCannon { quickTimeEvent: MiniGames.QuickTimeEvents.Cannon } => level.hasRope && level.hasHandle && level.hasCannonBall,
        _ => true,
    };

    /// <summary>
    /// Two texts are enough, since IsWanted can turn down only doors and the catapult.
    /// </summary>
    public override string Waits => Target is Door ? "its key was never found" : "the catapult's three parts were not all found";

    private static bool HasKey(LevelManager level, KeysType key) => key switch
    {
        KeysType.None => true,
        KeysType.Round => level.hasRoundKey,
        KeysType.Square => level.hasSquareKey,
        KeysType.Triangle => level.hasTriangleKey,
        KeysType.All => level.hasRoundKey && level.hasSquareKey && level.hasTriangleKey,
        _ => false,
    };

    public override GoalStep Act(AutoplayInput input, float dt)
    {
        input.Stick = Vector2.Zero;
        // The release comes before the IsDone test, so the pointer is lifted even when the press
        // itself finished the object. Zeroing the clock here makes both patience times count from
        // the release.
        if (_down)
        {
            // One frame down, then up: a tap.
            input.PointerDown = false;
            _down = false;
            _clock = 0f;
            return GoalStep.Working;
        }
        if (IsDone) return GoalStep.Done;
        _clock += dt;
        if (ObjectRange.TapPoint(Target) is not { } point || Camera.Main is not { } camera)
        {
            if (_clock < ShowPatience) return GoalStep.Working;
            Refusal = _taps == 0 ? "its tap area never showed" : "tapping it did nothing";
            return GoalStep.Refused;
        }
        // The first tap goes out at once; later ones wait 1.2 seconds after the last release.
        if (_taps > 0 && _clock < AnswerPatience) return GoalStep.Working;
        // Tested after the wait, so the third tap also gets its 1.2 seconds to work before the
        // goal is refused.
        if (_taps >= Tries)
        {
            Refusal = "tapping it did nothing";
            return GoalStep.Refused;
        }
        var screen = camera.WorldToScreenPoint(new Vector3(point, 0f));
        input.Pointer = new Vector2(screen.X, screen.Y);
        input.PointerDown = true;
        _down = true;
        _taps++;
        return GoalStep.Working;
    }

    public override void Restart()
    {
        _clock = 0f;
        _taps = 0;
        _down = false;
    }

    public sealed class Source : IGoalSource
    {
        public AutoplayGoal? GoalFor(InGameObject o)
        {
            if (o is not InteractuableObject { remotelyActivated: false }) return null;
            return o.objectType switch
            {
                InGameObjectType.BOX or InGameObjectType.HELP_BREAK or InGameObjectType.BARREL or InGameObjectType.VASE
                    or InGameObjectType.SWITCH or InGameObjectType.DOOR or InGameObjectType.SABIO or InGameObjectType.CHEST
                    or InGameObjectType.MANIVELA or InGameObjectType.THROW_STONE or InGameObjectType.USABLE_CANNON => new TapGoal(o),
                _ => null,
            };
        }
    }
}
