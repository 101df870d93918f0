/*
 * Keeps listeners in an array that is replaced, not altered, on each add or remove, so an Invoke
 * under way finishes over the array it began with.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.UI;

/// <summary>A list of listeners that receive a value (a dropdown's choice, a scroll view's position).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] _listeners = Array.Empty<Action<T>>();

    public int ListenerCount => _listeners.Length;

    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];

    public void RemoveListener(Action<T> listener)
    {
        // Finds the first match only: a listener added twice stays on once.
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var list = new List<Action<T>>(_listeners);
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }

    public void RemoveAllListeners() => _listeners = Array.Empty<Action<T>>();

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot)
        {
            // Caught per listener, so those after a failing one still get the value.
            try { l(value); }
            catch (Exception e) { Log.Error($"Interface event listener {l.Method.Name}: {e}"); }
        }
    }
}
