using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>The tutorial marker that shows how to jump; its behaviour comes with the objects' own work.</summary>
public class InitialHelpJump : InGameObject
{
    public GameObject? activationRangeGO;
}
