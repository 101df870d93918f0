using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>The area of sea whose entry starts the bombardment; its behaviour comes with the objects' own work.</summary>
public class BombardmentZone : InGameObject
{
    public GameObject? activationRangeGO;
    public float bombDropDistance = 15f;
}
