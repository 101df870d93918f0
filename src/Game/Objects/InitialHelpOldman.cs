using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial marker that points at the old man; its behaviour comes with the objects' own work.</summary>
public class InitialHelpOldman : InGameObject
{
    public GameObject? activationRangeGO;
}
