using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Objects;

/// <summary>A door that opens with its key; its behaviour comes with the objects' own work.</summary>
public class Door : InteractuableObject
{
    public KeysType neededKey;
    public GameObject? NonPassable;
    public GameObject? DoorSpriteGO;
    public bool openingAnimPlaying;
}
