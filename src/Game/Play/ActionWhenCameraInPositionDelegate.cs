namespace TallyIsles.Game.Play;

/// <summary>What the camera's to-and-back sequence does once it has reached its target.</summary>
public delegate void ActionWhenCameraInPositionDelegate();
