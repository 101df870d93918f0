/*
 * Ties a clip's tracks to live objects in the constructor, then writes their values for a given
 * time on each Apply call. The constructor finds each track's object by path and picks the
 * component to drive; a track that lacks either is dropped with a warning, so Apply only walks two
 * flat arrays. Apply writes pictures first and then curves in clip order. Each curve reads the
 * current value, changes it and writes it back, so a later curve or a later Apply call builds on
 * what was written before. Paths are not looked up again, so a changed hierarchy needs a new
 * binding.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Tweens;

namespace TallyIsles.Engine.Animation;

/// <summary>The tracks of one clip tied to the objects and components of one animator, resolved once.</summary>
internal sealed class ClipBinding
{
    /// <summary>
    /// Each target is either a SpriteRenderer or a UI.Image; Apply tells them apart by type.
    /// </summary>
    private readonly (SpriteTrack track, Component target)[] _sprites;
    private readonly Bound[] _curves;

    /// <summary>
    /// A curve with what it needs to be written. Which fields are filled depends on the track's
    /// property: colours have only Target, Member has Target, Get and Set, and the rest work
    /// through Transform alone. Apply relies on this where it uses the nullable fields without a
    /// check.
    /// </summary>
    private readonly struct Bound
    {
        public readonly CurveTrack Track;
        public readonly Transform Transform;
        public readonly Component? Target;
        public readonly Func<object, float>? Get;
        public readonly Action<object, float>? Set;

        public Bound(CurveTrack track, Transform transform, Component? target, Func<object, float>? get, Action<object, float>? set)
        {
            Track = track;
            Transform = transform;
            Target = target;
            Get = get;
            Set = set;
        }
    }

    public ClipBinding(AnimationClip clip, Animator animator)
    {
        var root = animator.transform;
        var sprites = new List<(SpriteTrack, Component)>();
        foreach (var track in clip.SpriteTracks)
        {
            var t = Find(root, track.Path, clip, animator);
            if (t is null) continue;
            // A sprite renderer is preferred, and an image is used only when the object has no
            // sprite renderer.
            Component? target = t.GameObject.GetComponent<SpriteRenderer>();
            target ??= t.GameObject.GetComponent<UI.Image>();
            if (target is null)
            {
                Log.Warning($"Animator on \"{animator.name}\": clip \"{clip.Name}\" shows pictures on \"{Describe(track.Path)}\", which has no sprite renderer or image.");
                continue;
            }
            sprites.Add((track, target));
        }
        _sprites = sprites.ToArray();

        var curves = new List<Bound>();
        foreach (var track in clip.CurveTracks)
        {
            var t = Find(root, track.Path, clip, animator);
            if (t is null) continue;
            // Inside this switch, "continue" moves on to the next track and so leaves the unusable
            // one out, while "break" only ends the case.
            switch (track.Property)
            {
                case AnimatedProperty.ColorR or AnimatedProperty.ColorG or AnimatedProperty.ColorB or AnimatedProperty.ColorA:
                {
                    var c = TweenTargets.FindColor(t.GameObject);
                    if (c is null)
                    {
                        Log.Warning($"Animator on \"{animator.name}\": clip \"{clip.Name}\" colours \"{Describe(track.Path)}\", which has nothing coloured.");
                        continue;
                    }
                    curves.Add(new Bound(track, t, c, null, null));
                    break;
                }
                case AnimatedProperty.Member:
                {
                    Component? target = null;
                    // The name must equal the component's own short or full type name; the name of
                    // a base class does not match. With several components of that type, the first
                    // in the list is driven.
                    foreach (var c in t.GameObject.Components)
                        if (c.GetType().Name == track.ComponentType || c.GetType().FullName == track.ComponentType) { target = c; break; }
                    var access = target is null ? null : MemberAccess.For(target.GetType(), track.Member);
                    if (access is null)
                    {
                        Log.Warning($"Animator on \"{animator.name}\": clip \"{clip.Name}\" drives \"{track.ComponentType}.{track.Member}\" on \"{Describe(track.Path)}\", which cannot be found.");
                        continue;
                    }
                    curves.Add(new Bound(track, t, target, access.Value.get, access.Value.set));
                    break;
                }
                // Position, rotation, scale and Active are reached through the transform, so no
                // component is stored.
                default:
                    curves.Add(new Bound(track, t, null, null, null));
                    break;
            }
        }
        _curves = curves.ToArray();
    }

    private static string Describe(string path) => path.Length == 0 ? "(itself)" : path;

    private static Transform? Find(Transform root, string path, AnimationClip clip, Animator animator)
    {
        // An empty path means the animator's own object, so no search is made.
        if (path.Length == 0) return root;
        var t = root.Find(path);
        if (t is null) Log.Warning($"Animator on \"{animator.name}\": clip \"{clip.Name}\" animates \"{path}\", which does not exist.");
        return t;
    }

    /// <summary>Sets every bound property to its value at <paramref name="time"/>; weights below 1 blend curves with what is there.</summary>
    public void Apply(float time, float weight)
    {
        // Pictures cannot be mixed, so they switch at half weight: at 0.4 the current picture
        // stays, at 0.5 the clip's picture replaces it.
        if (weight >= 0.5f)
        {
            foreach (var (track, target) in _sprites)
            {
                var s = track.SpriteAt(time);
                // The setter is called only when the picture differs by reference. A null picture
                // is written too, which clears the target.
                if (target is SpriteRenderer sr) { if (!ReferenceEquals(sr.Sprite, s)) sr.Sprite = s; }
                else if (target is UI.Image img && !ReferenceEquals(img.Sprite, s)) img.Sprite = s;
            }
        }
        for (int i = 0; i < _curves.Length; i++)
        {
            ref readonly var b = ref _curves[i];
            // An object can be destroyed after binding. Its curves stay in the array and are
            // passed over here.
            if (b.Transform.GameObject.IsDestroyed) continue;
            float v = b.Track.Curve.Evaluate(time);
            var tr = b.Transform;
            switch (b.Track.Property)
            {
                // The vector is read afresh for each axis, so separate X, Y and Z curves add up
                // instead of overwriting one another. The changed local copy has an effect only
                // once it is assigned back.
                case AnimatedProperty.PositionX: { var p = tr.LocalPosition; p.X = Blend(p.X, v, weight); tr.LocalPosition = p; break; }
                case AnimatedProperty.PositionY: { var p = tr.LocalPosition; p.Y = Blend(p.Y, v, weight); tr.LocalPosition = p; break; }
                case AnimatedProperty.PositionZ: { var p = tr.LocalPosition; p.Z = Blend(p.Z, v, weight); tr.LocalPosition = p; break; }
                case AnimatedProperty.RotationZ: { var e = tr.LocalEulerAngles; tr.LocalEulerAngles = new Vector3(e.X, e.Y, Blend(e.Z, v, weight)); break; }
                case AnimatedProperty.ScaleX: { var s = tr.LocalScale; s.X = Blend(s.X, v, weight); tr.LocalScale = s; break; }
                case AnimatedProperty.ScaleY: { var s = tr.LocalScale; s.Y = Blend(s.Y, v, weight); tr.LocalScale = s; break; }
                case AnimatedProperty.ScaleZ: { var s = tr.LocalScale; s.Z = Blend(s.Z, v, weight); tr.LocalScale = s; break; }
                case AnimatedProperty.ColorR: case AnimatedProperty.ColorG: case AnimatedProperty.ColorB: case AnimatedProperty.ColorA:
                {
                    // Only the track's own channel changes; the other three are written back as
                    // read, so up to four tracks can build one colour.
                    var c = TweenTargets.GetColor(b.Target!);
                    switch (b.Track.Property)
                    {
                        case AnimatedProperty.ColorR: c.R = Blend(c.R, v, weight); break;
                        case AnimatedProperty.ColorG: c.G = Blend(c.G, v, weight); break;
                        case AnimatedProperty.ColorB: c.B = Blend(c.B, v, weight); break;
                        default: c.A = Blend(c.A, v, weight); break;
                    }
                    TweenTargets.SetColor(b.Target!, c);
                    break;
                }
                case AnimatedProperty.Active:
                    // On or off cannot be blended either: below half weight the object is left as
                    // it is, otherwise a curve value of 0.5 or more activates it.
                    if (weight >= 0.5f) tr.GameObject.SetActive(v >= 0.5f);
                    break;
                case AnimatedProperty.Member:
                    if (b.Target is null || b.Target.IsDestroyed) break;
                    // At full weight the getter is skipped. Below it, the blended float goes
                    // through the setter's conversion: a false bool driven towards 1 at weight 0.4
                    // gives 0.4 and stays false, while at 0.5 it turns true.
                    b.Set!(b.Target, weight >= 1f ? v : Blend(b.Get!(b.Target), v, weight));
                    break;
            }
        }
    }

    /// <summary>
    /// Moves from the current value towards the target by the weight: from 2 to 6 at 0.25 gives 3.
    /// A weight of 1 or more returns the target exactly, without rounding error or overshoot.
    /// </summary>
    private static float Blend(float current, float target, float weight) => weight >= 1f ? target : current + (target - current) * weight;
}
