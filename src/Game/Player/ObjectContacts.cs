using TallyIsles.Game.Objects;

namespace TallyIsles.Game.Player;

/// <summary>
/// What the hero's and the boat's contact passes share: an object they touch is listed once and told every
/// frame that it is touched; once it no longer is, it is told once that it is left. What counts as touching
/// is each pass's own (the hero's points down through the floors, the boat's probes).
/// </summary>
public sealed class ObjectContacts
{
    private readonly List<InGameObject> _scratch = new(16);
    private readonly bool _forgetDestroyed;

    /// <param name="forgetDestroyed">A destroyed object is dropped without being told it was left (the boat's way); otherwise it is told like any other (the hero's).</param>
    public ObjectContacts(bool forgetDestroyed) => _forgetDestroyed = forgetDestroyed;

    /// <summary>The objects touched now; others edit it too (a dock handed between boat and hero, an object gone from the level).</summary>
    public List<InGameObject> Entered { get; } = new();

    public void Touch(InGameObject obj)
    {
        if (!Entered.Contains(obj)) Entered.Add(obj);
        obj.OnPlayerEnter();
    }

    /// <summary>Leaves every listed object that <paramref name="stillTouched"/> says is no longer touched (a static lambda: nothing is allocated).</summary>
    public void LeaveUntouched<TPass>(TPass pass, Func<TPass, InGameObject, bool> stillTouched)
    {
        // A copy: an object told it is left may take itself, or another, off the list.
        _scratch.Clear();
        _scratch.AddRange(Entered);
        for (int i = 0; i < _scratch.Count; i++)
        {
            var obj = _scratch[i];
            if (_forgetDestroyed && !obj)
            {
                Entered.Remove(obj);
                continue;
            }
            if (stillTouched(pass, obj)) continue;
            obj.OnPlayerExit();
            Entered.Remove(obj);
        }
        _scratch.Clear();
    }

    /// <summary>Leaves everything at once, as when the hero sails away or the boat sinks.</summary>
    public void LeaveAll() => LeaveUntouched(this, static (_, _) => false);
}
