namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// Watches the rhythm of a button's presses for a hidden sequence: groups of quick presses (less than
/// <see cref="QuickGap"/> apart) separated by longer pauses. A press that breaks the timing, or a wait
/// longer than <see cref="GiveUp"/>, starts again. Times are in seconds, from any clock that only grows.
/// </summary>
public sealed class PressRhythm
{
    public const float QuickGap = 0.4f, GiveUp = 5f;

    private readonly int[] _groups;
    private int _group, _count;
    private float _last = float.NegativeInfinity;

    public PressRhythm(params int[] groups)
    {
        if (groups.Length == 0 || Array.Exists(groups, g => g < 1)) throw new ArgumentException("every group needs at least one press", nameof(groups));
        _groups = groups;
    }

    /// <summary>One press at <paramref name="time"/>; true when it completes the sequence (which then starts again).</summary>
    public bool Press(float time)
    {
        float gap = time - _last;
        _last = time;
        if (gap > GiveUp) Restart();
        else if (gap < QuickGap)
        {
            if (++_count > _groups[_group]) Restart();
        }
        else if (_count == _groups[_group] && _group + 1 < _groups.Length)
        {
            _group++;
            _count = 1;
        }
        else Restart();

        if (_group != _groups.Length - 1 || _count != _groups[_group]) return false;
        _group = 0;
        _count = 0;
        _last = float.NegativeInfinity;
        return true;
    }

    private void Restart()
    {
        _group = 0;
        _count = 1;
    }
}
