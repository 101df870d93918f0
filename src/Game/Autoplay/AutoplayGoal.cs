using System.Numerics;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// One thing on the island the player wants done: an object to reach and what to do there. Kinds of goal
/// (pick up, tap, and later board the boat or play a mini-game) come from the <see cref="IGoalSource"/>s, so a
/// new kind of object needs a new goal, not a new player.
/// </summary>
internal abstract class AutoplayGoal
{
    private readonly string _name;

    protected AutoplayGoal(InGameObject target)
    {
        Target = target;
        // Kept from the start: a picked-up key is gone by the time its goal is reported done.
        _name = target.objectID == 0 ? target.objectType.ToString() : $"{target.objectType} {target.objectID}";
    }

    public InGameObject Target { get; }

    /// <summary>Goals of a lower order are done first; the chest, which ends the level, comes last.</summary>
    public virtual int Order => 0;

    /// <summary>Why the object refused, when it did.</summary>
    public string? Refusal { get; set; }

    /// <summary>What the island and the pockets looked like when the object refused; a change lets it be tried again.</summary>
    public int RefusedAt { get; set; }

    /// <summary>Places the hero was sent to for this goal and never got to touch it from.</summary>
    public HashSet<NavNode> FailedPlaces { get; } = new();

    /// <summary>Times the hero was hurt or lost on the way here since the goal was last left.</summary>
    public int Troubles { get; set; }

    public abstract bool IsDone { get; }

    /// <summary>Whether it is worth going there now (a door wants its key first).</summary>
    public virtual bool IsWanted(LevelManager level) => true;

    /// <summary>What it waits for while it is not wanted.</summary>
    public virtual string Waits => "nothing";

    /// <summary>The hero stands where the object answers him.</summary>
    public virtual bool Reached => Target && Target.IsActive;

    public virtual Dictionary<NavNode, Vector2?> Places(NavGraph graph) => ObjectRange.Places(Target, graph);

    /// <summary>One frame of work once the hero has reached the object.</summary>
    public abstract GoalStep Act(AutoplayInput input, float dt);

    /// <summary>Forgets what was under way, for a new visit.</summary>
    public virtual void Restart() { }

    public override string ToString() => _name;
}
