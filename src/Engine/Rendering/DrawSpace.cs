namespace TallyIsles.Engine.Rendering;

/// <summary>World units seen through the camera, or screen pixels (origin bottom-left) over the world.</summary>
public enum DrawSpace : byte { World, Screen }
