using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>A barrier that opens when all its activators have worked it; its behaviour comes with the objects' own work.</summary>
public class Barrier : InteractuableObject
{
    public GameObject? NonPassable;
    public Transform? CameraPointToCinematic;
}
