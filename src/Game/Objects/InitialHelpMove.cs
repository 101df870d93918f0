using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial marker that shows how to walk; its behaviour comes with the objects' own work.</summary>
public class InitialHelpMove : InGameObject
{
    public GameObject? activationRangeGO;
}
