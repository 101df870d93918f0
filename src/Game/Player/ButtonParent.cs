using TallyIsles.Engine.Core;

namespace TallyIsles.Game.Player;

/// <summary>
/// Base of every button placed in a level's or puzzle's world space. The input manager finds a button by
/// its collider on the button layers and calls <see cref="ButtonPressed"/> when it is tapped.
/// </summary>
public abstract class ButtonParent : Component
{
    public virtual void ButtonPressed() { }
}
