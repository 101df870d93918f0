using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.UI;

/// <summary>A list of listeners to call when something happens in the interface. A listener that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    private Action[] _listeners = Array.Empty<Action>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var list = new List<Action>(_listeners);
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action>();

    public void Invoke()
    {
        var snapshot = _listeners; // listeners added or removed while calling take effect next time
        foreach (var l in snapshot)
        {
            try { l(); }
            catch (Exception e) { Log.Error($"Interface event listener {l.Method.Name}: {e}"); }
        }
    }
}
