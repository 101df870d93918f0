/*
 * Builds the boat's animator controller once, on the first call to Controller, and hands that same
 * instance to later callers. Build adds two states under the names Boat declares and links them
 * with no transition, so neither state leads to the other by itself.
 */
using TallyIsles.Engine.Animation;

namespace TallyIsles.Game.Player;

/// <summary>
/// The boat's animator: the float "Direccion" it faces, a gentle bob while afloat, and the sinking
/// "BarcoMorir", which ends with the event that puts the boat back at its dock.
/// </summary>
public static class BoatAnimation
{
    public const float SinkSeconds = 1.6f;

    private static readonly Lazy<AnimatorController> Shared = new(Build);

    public static AnimatorController Controller() => Shared.Value;

    private static AnimatorController Build()
    {
        var c = new AnimatorController("Boat");
        c.AddParameter("Direccion", AnimatorParameterType.Float, 2f);
        var layer = c.AddLayer("Base");

        var afloat = new AnimationClip(Boat.AfloatState, loop: true);
        // First and last keys are equal in both afloat curves, so the 1.8-second loop restarts
        // without a jump.
        afloat.SetCurve("Pivote", AnimatedProperty.PositionY, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.9f, 0.05f), new Keyframe(1.8f, 0f)));
        afloat.SetCurve("Pivote", AnimatedProperty.RotationZ, new AnimationCurve(
            new Keyframe(0f, -1.5f), new Keyframe(0.9f, 1.5f), new Keyframe(1.8f, -1.5f)));
        layer.DefaultState = layer.AddState(Boat.AfloatState, afloat);

        var sink = new AnimationClip(Boat.SinkState);
        sink.SetCurve("Pivote", AnimatedProperty.PositionY, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.25f, 0.15f), new Keyframe(SinkSeconds, -0.9f)));
        sink.SetCurve("Pivote", AnimatedProperty.RotationZ, new AnimationCurve(
            new Keyframe(0f, 0f), new Keyframe(0.4f, -12f), new Keyframe(SinkSeconds, 18f)));
        // Fires at the time of the last key in both sinking curves, so boatDestroyed is due when
        // the hull reaches -0.9; changing SinkSeconds moves all three together.
        sink.AddEvent(new AnimationEvent { Time = SinkSeconds, FunctionName = nameof(Boat.boatDestroyed) });
        layer.AddState(Boat.SinkState, sink);
        return c;
    }
}
