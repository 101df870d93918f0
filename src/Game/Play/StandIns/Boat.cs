using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Play.StandIns;

/// <summary>Minimal stand-in for the boat until it arrives: its seat, and being boarded by a jump.</summary>
public sealed class Boat : Component
{
    [ThreadStatic] private static Boat? s_boat;
    private Runtime? _runtime;

    public static Boat? Instance => s_boat is { } b && b && b._runtime == Runtime.CurrentOrNull ? b : null;

    /// <summary>Where the hero sits.</summary>
    public Transform? playerPosOnBoat;

    public bool pressed;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_boat = this;
    }

    /// <summary>The hero jumped onto the boat: the level controller's embarking does the rest.</summary>
    public void boatPressed()
    {
        pressed = true;
        LevelManager.Instance?.EmbarkButtonPressed();
    }
}
