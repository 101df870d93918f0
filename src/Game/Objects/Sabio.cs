using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>The old man who gives a key for a solved puzzle; its behaviour comes with the objects' own work.</summary>
public class Sabio : InteractuableObject
{
    public GameObject? keyToGiveChild;
}
