/*
 * Builds an AnimatorController from JSON text, reading parameters first, then clips, then layers.
 * That order matters: states look up their clips by name, and transition conditions are checked
 * against the parameters already added. ReadLayer likewise adds all states of a layer before its
 * default and its transitions, so these may name a state listed anywhere in the layer. The small
 * helpers at the end turn missing or wrongly typed values into an empty array, null, a fallback or
 * false, and entries that cannot be used are passed to the Problem function, which logs them with
 * the source name.
 */
using System.Globalization;
using System.Text.Json;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Animation;

/// <summary>
/// Reads a controller with its clips from JSON. The document has "name", "parameters" (name, type: float, int, bool or
/// trigger, default), "clips" (name, frameRate, loop, length, "sprites" tracks of a path and "frames" one per frame or
/// "keys" of time and sprite, "curves" of a path, a property, optional component and member, "interpolation" linear,
/// smooth or constant, and "keys" as [time, value] or [time, value, in, out], "events" at a "frame" or "time" calling a
/// "function" with optional "int", "float" and "string") and "layers" (name, weight, default state, "states" of name,
/// clip, speed, speedParameter and tag, "transitions" from a state or "any" to a state or "default", with exitTime,
/// offset, canTransitionToSelf and "conditions" of parameter, mode and threshold). Sprites are named
/// "resource/path#index" in a picture list or "resource/path" for a single picture. What cannot be used is logged
/// and skipped; a document that cannot be read at all gives null.
/// </summary>
public static class AnimatorControllerReader
{
    /// <summary>Loads a controller from a packaged text resource.</summary>
    public static AnimatorController? Load(string resourcePath)
    {
        // A resource without text gives null here; the text's path also serves as the source name
        // in messages.
        var text = Resources.Resources.LoadText(resourcePath);
        return text is null ? null : Read(text, resourcePath, ResolveSprite);
    }

    /// <summary>"path#3" is picture 3 of the list at path; "path" is the picture at path.</summary>
    public static Sprite? ResolveSprite(string reference)
    {
        // The last mark counts, so "a#b#2" is picture 2 of the list "a#b".
        int hash = reference.LastIndexOf('#');
        if (hash < 0) return Resources.Resources.LoadSprite(reference);
        var list = Resources.Resources.LoadSprites(reference[..hash]);
        if (list is null || !int.TryParse(reference[(hash + 1)..], NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)) return null;
        // A negative index becomes huge in the cast, so "path#-1" gives null just like an index
        // past the end.
        return (uint)i < (uint)list.Length ? list[i] : null;
    }

    /// <summary>
    /// Without a sprite function, each named picture is reported as not found, while its frame or
    /// key is kept with no picture.
    /// </summary>
    public static AnimatorController? Read(string json, string sourceName, Func<string, Sprite?>? sprites = null)
    {
        void Problem(string message) => Log.Error($"Animator data \"{sourceName}\": {message}");
        JsonDocument doc;
        try
        {
            // Comments and trailing commas are allowed, so data written by hand can carry both.
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Problem($"not readable JSON ({e.Message})");
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Problem("the document is not an object");
                return null;
            }
            // The fallback name comes from the source: "anims/bird.json" gives "bird".
            var controller = new AnimatorController(Str(root, "name") ?? Path.GetFileNameWithoutExtension(sourceName));

            foreach (var p in Array(root, "parameters"))
            {
                var name = Str(p, "name");
                var typeText = Str(p, "type");
                if (string.IsNullOrEmpty(name) || !Enum.TryParse<AnimatorParameterType>(typeText, true, out var type))
                {
                    Problem($"parameter \"{name}\" of type \"{typeText}\" skipped");
                    continue;
                }
                if (controller.IndexOfParameter(name) >= 0) { Problem($"parameter \"{name}\" given twice"); continue; }
                // Asking for a property directly needs an object, which the name found above has
                // proved p to be. True becomes 1; false, text and a missing default become 0.
                float def = p.TryGetProperty("default", out var d) ? d.ValueKind switch
                {
                    JsonValueKind.True => 1f,
                    JsonValueKind.Number => d.GetSingle(),
                    _ => 0f,
                } : 0f;
                controller.AddParameter(name, type, def);
            }

            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            foreach (var c in Array(root, "clips"))
            {
                var clip = ReadClip(c, sprites, Problem);
                if (clip is null) continue;
                // The first clip of a name is kept, and states refer to that one.
                if (!clips.TryAdd(clip.Name, clip)) Problem($"clip \"{clip.Name}\" given twice");
            }

            int layers = 0;
            foreach (var l in Array(root, "layers"))
            {
                ReadLayer(controller, l, clips, Problem);
                layers++;
            }
            // ReadLayer adds a layer for each entry, even one with no usable states, so only a
            // missing or empty list ends here.
            if (layers == 0)
            {
                Problem("no layers");
                return null;
            }
            return controller;
        }
    }

    private static AnimationClip? ReadClip(JsonElement c, Func<string, Sprite?>? sprites, Action<string> problem)
    {
        var name = Str(c, "name");
        if (string.IsNullOrEmpty(name)) { problem("a clip without a name skipped"); return null; }
        // Missing values mean 60 frames per second and no looping.
        var clip = new AnimationClip(name, Num(c, "frameRate", 60f), Bool(c, "loop"));
        // Set only when the document gives a number; a negative one becomes 0.
        if (c.TryGetProperty("length", out var len) && len.ValueKind == JsonValueKind.Number) clip.Length = MathF.Max(0f, len.GetSingle());

        foreach (var s in Array(c, "sprites"))
        {
            var path = Str(s, "path") ?? "";
            Sprite? Resolve(string? reference)
            {
                // An entry that names no picture is a deliberate blank and is not reported.
                if (string.IsNullOrEmpty(reference)) return null;
                var sprite = sprites?.Invoke(reference);
                if (sprite is null) problem($"clip \"{name}\": picture \"{reference}\" not found");
                return sprite;
            }
            if (s.TryGetProperty("frames", out var frames) && frames.ValueKind == JsonValueKind.Array)
            {
                var list = new List<Sprite?>();
                // Enumerated directly rather than through the Array helper, which drops nulls. A
                // null has to keep its place as a blank frame: in ["a", null, "b"], "b" is frame
                // 2.
                foreach (var f in frames.EnumerateArray()) list.Add(Resolve(f.ValueKind == JsonValueKind.String ? f.GetString() : null));
                clip.AddSpriteFrames(path, list, Num(s, "frameRate", 0f));
            }
            else
            {
                var keys = new List<SpriteKey>();
                // A key without a time lands at 0.
                foreach (var k in Array(s, "keys")) keys.Add(new SpriteKey(Num(k, "time", 0f), Resolve(Str(k, "sprite"))));
                clip.AddSpriteTrack(new SpriteTrack(path, keys));
            }
        }

        foreach (var cv in Array(c, "curves"))
        {
            var path = Str(cv, "path") ?? "";
            var propText = Str(cv, "property");
            if (!Enum.TryParse<AnimatedProperty>(propText, true, out var prop))
            {
                problem($"clip \"{name}\": unknown property \"{propText}\"");
                continue;
            }
            var curve = ReadCurve(cv, Str(cv, "interpolation") ?? "linear");
            if (curve is null) { problem($"clip \"{name}\": curve of \"{propText}\" has no usable keys"); continue; }
            // Only a Member curve needs a component and member name; the other properties are
            // identified by path and property alone.
            if (prop == AnimatedProperty.Member) clip.SetMemberCurve(path, Str(cv, "component") ?? "", Str(cv, "member") ?? "", curve);
            else clip.SetCurve(path, prop, curve);
        }

        foreach (var e in Array(c, "events"))
        {
            // A frame number wins over a time and is divided by the clip's rate: frame 12 at 24
            // frames per second is 0.5 seconds.
            float time = e.TryGetProperty("frame", out var fr) && fr.ValueKind == JsonValueKind.Number ? fr.GetSingle() / clip.FrameRate : Num(e, "time", 0f);
            var fn = Str(e, "function");
            if (string.IsNullOrEmpty(fn)) { problem($"clip \"{name}\": an event without a function skipped"); continue; }
            // Times before the start are moved to 0. The int is read as a float and cut off toward
            // zero, so 3.9 becomes 3.
            clip.AddEvent(new AnimationEvent
            {
                Time = MathF.Max(0f, time), FunctionName = fn,
                IntParameter = (int)Num(e, "int", 0f), FloatParameter = Num(e, "float", 0f), StringParameter = Str(e, "string") ?? "",
            });
        }
        return clip;
    }

    /// <summary>
    /// Returns null when no key is usable. Tangents not given in the data are worked out from the
    /// slopes to the neighbouring keys.
    /// </summary>
    private static AnimationCurve? ReadCurve(JsonElement cv, string interpolation)
    {
        var points = new List<(float t, float v, float? i, float? o)>();
        foreach (var k in Array(cv, "keys"))
        {
            if (k.ValueKind != JsonValueKind.Array) continue;
            var n = new List<float>();
            foreach (var x in k.EnumerateArray()) if (x.ValueKind == JsonValueKind.Number) n.Add(x.GetSingle());
            // A key needs a finite time and value; entries that are not numbers were dropped
            // before counting.
            if (n.Count < 2 || !float.IsFinite(n[0]) || !float.IsFinite(n[1])) continue;
            // Tangents count only as a pair, so a third number on its own is ignored.
            points.Add((n[0], n[1], n.Count >= 4 ? n[2] : null, n.Count >= 4 ? n[3] : null));
        }
        if (points.Count == 0) return null;
        // The slopes below compare neighbours, so the keys must be in time order first, however
        // the data lists them.
        points.Sort((a, b) => a.t.CompareTo(b.t));
        var keys = new Keyframe[points.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            var (t, v, tin, tout) = points[i];
            float before = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            float after = i < keys.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            float inT, outT;
            switch (interpolation.ToLowerInvariant())
            {
                case "constant":
                    // A constant curve is expressed by infinite tangents on both sides of each
                    // key.
                    inT = outT = float.PositiveInfinity;
                    break;
                case "smooth":
                    // Inner keys get the mean of both slopes and the end keys lie flat. For keys
                    // (0,0), (1,2), (3,2) the slopes are 2 and 0, so the middle tangent is 1.
                    inT = outT = i == 0 || i == keys.Length - 1 ? 0f : (before + after) / 2f;
                    break;
                default:
                    // Linear, also used for unknown names. Each side takes the slope of its own
                    // segment: with the same three keys the middle one has 2 going in and 0 going
                    // out. An end key uses its single slope for both sides.
                    inT = i > 0 ? before : after;
                    outT = i < keys.Length - 1 ? after : before;
                    break;
            }
            // Tangents given in the data win over the computed ones, in each interpolation mode.
            keys[i] = new Keyframe(t, v, tin ?? inT, tout ?? outT);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>
    /// Two keys at the same time would divide by zero, so their slope counts as 0.
    /// </summary>
    private static float Slope((float t, float v, float? i, float? o) a, (float t, float v, float? i, float? o) b) =>
        b.t == a.t ? 0f : (b.v - a.v) / (b.t - a.t);

    private static void ReadLayer(AnimatorController controller, JsonElement l, Dictionary<string, AnimationClip> clips, Action<string> problem)
    {
        // The count is read before the layer is added, so an unnamed first layer is called "Layer
        // 0".
        var layer = controller.AddLayer(Str(l, "name") ?? $"Layer {controller.Layers.Count}");
        layer.DefaultWeight = Math.Clamp(Num(l, "weight", 1f), 0f, 1f);
        foreach (var s in Array(l, "states"))
        {
            var name = Str(s, "name");
            if (string.IsNullOrEmpty(name) || layer.FindState(name) is not null)
            {
                problem($"layer \"{layer.Name}\": state \"{name}\" skipped (no name or given twice)");
                continue;
            }
            AnimationClip? clip = null;
            var clipName = Str(s, "clip");
            // The state is still added without its clip, so transitions naming it remain valid;
            // the animator then counts it as 1 second long.
            if (!string.IsNullOrEmpty(clipName) && !clips.TryGetValue(clipName, out clip))
                problem($"layer \"{layer.Name}\": state \"{name}\" plays clip \"{clipName}\", which is not in the file");
            var state = layer.AddState(name, clip);
            state.Speed = Num(s, "speed", 1f);
            state.SpeedParameter = Str(s, "speedParameter") ?? "";
            state.Tag = Str(s, "tag") ?? "";
        }
        var def = Str(l, "default");
        if (!string.IsNullOrEmpty(def))
        {
            var ds = layer.FindState(def);
            // An unknown name is reported and leaves the layer's default state as it was.
            if (ds is null) problem($"layer \"{layer.Name}\": default state \"{def}\" does not exist");
            else layer.DefaultState = ds;
        }

        foreach (var t in Array(l, "transitions"))
        {
            var from = Str(t, "from") ?? "";
            var to = Str(t, "to");
            AnimatorState? dest = null;
            // A null destination stands for the default state. The word is reserved, so a state
            // that is itself named "default" cannot be addressed by it here.
            bool toDefault = string.IsNullOrEmpty(to) || to == "default";
            if (!toDefault && (dest = layer.FindState(to!)) is null)
            {
                problem($"layer \"{layer.Name}\": transition to unknown state \"{to}\" skipped");
                continue;
            }
            AnimatorTransition tr;
            // "any" is reserved in the same way and is not looked up as a state name.
            if (from == "any")
            {
                if (dest is null) { problem($"layer \"{layer.Name}\": a transition from any state needs a destination"); continue; }
                tr = layer.AddAnyStateTransition(dest);
                tr.CanTransitionToSelf = Bool(t, "canTransitionToSelf");
            }
            else
            {
                var source = layer.FindState(from);
                if (source is null) { problem($"layer \"{layer.Name}\": transition from unknown state \"{from}\" skipped"); continue; }
                tr = dest is null ? source.AddExitTransition() : source.AddTransition(dest);
            }
            // Without a number here the transition keeps its own exit time setting.
            if (t.TryGetProperty("exitTime", out var et) && et.ValueKind == JsonValueKind.Number) tr.AfterExitTime(et.GetSingle());
            // The animator takes the offset as a share of the destination's clip: 0.5 of a
            // 2-second clip starts it at 1 second.
            tr.Offset = Num(t, "offset", 0f);
            foreach (var c in Array(t, "conditions"))
            {
                var p = Str(c, "parameter");
                var modeText = Str(c, "mode");
                // Only the unusable condition is left out; the transition stays, with its
                // remaining conditions.
                if (string.IsNullOrEmpty(p) || controller.IndexOfParameter(p) < 0 || !Enum.TryParse<AnimatorConditionMode>(modeText, true, out var mode))
                {
                    problem($"layer \"{layer.Name}\": condition on \"{p}\" with mode \"{modeText}\" skipped");
                    continue;
                }
                // The threshold matters only to the comparing modes; If and IfNot do not look at
                // it.
                tr.When(p, mode, Num(c, "threshold", 0f));
            }
        }
    }

    /// <summary>
    /// Gives an empty array for anything but an array, so callers can loop without checks, and
    /// leaves out null entries. System.Array is written in full because this method's name hides
    /// it.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var a) && a.ValueKind == JsonValueKind.Array
            ? a.EnumerateArray().Where(x => x.ValueKind != JsonValueKind.Null).ToArray()
            : System.Array.Empty<JsonElement>();

    /// <summary>
    /// Numbers are not converted: a name given as 5 counts as missing.
    /// </summary>
    private static string? Str(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    /// <summary>
    /// A value that is not finite as a float falls back like a missing one, as does a number
    /// written as text.
    /// </summary>
    private static float Num(JsonElement e, string name, float fallback) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f)
            ? f : fallback;

    /// <summary>
    /// Only a literal true counts; the text "true" and the number 1 give false.
    /// </summary>
    private static bool Bool(JsonElement e, string name) =>
        e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.True;
}
