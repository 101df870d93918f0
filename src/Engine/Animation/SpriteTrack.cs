using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Animation;

/// <summary>The pictures that a sprite renderer or an interface image at <see cref="Path"/> shows over a clip.</summary>
public sealed class SpriteTrack
{
    public SpriteTrack(string path, IEnumerable<SpriteKey> keys, float endTime = -1f)
    {
        Path = path ?? "";
        Keys = keys.OrderBy(k => k.Time).ToArray();
        _endTime = endTime;
    }

    private readonly float _endTime;

    /// <summary>Slash-separated names from the animator's object ("" for the object itself).</summary>
    public string Path { get; }

    public SpriteKey[] Keys { get; }

    /// <summary>When the last picture stops showing (given, or the last key's time).</summary>
    public float Length => _endTime >= 0f ? _endTime : Keys.Length == 0 ? 0f : Keys[^1].Time;

    /// <summary>The picture shown at a time of the clip.</summary>
    public Sprite? SpriteAt(float time)
    {
        var keys = Keys;
        if (keys.Length == 0) return null;
        int lo = 0, hi = keys.Length - 1;
        if (time <= keys[0].Time) return keys[0].Sprite;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid - 1;
        }
        return keys[lo].Sprite;
    }
}
