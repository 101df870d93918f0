using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The named states of a menu picture ("FadeIn", "Disipar", "Buy", ...): each state is a short motion
/// made of tweens, registered by the scene content. Playing an unknown state is a log line.
/// </summary>
public sealed class MenuAnimator : Component
{
    private readonly Dictionary<string, Action> _states = new(StringComparer.Ordinal);

    /// <summary>The state played last.</summary>
    public string current = "";

    public MenuAnimator State(string name, Action play)
    {
        _states[name] = play;
        return this;
    }

    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var play))
        {
            Log.Warning($"{name}: no animation state \"{state}\"");
            return;
        }
        current = state;
        play();
    }

    public void SetTrigger(string trigger) => Play(trigger);
}
