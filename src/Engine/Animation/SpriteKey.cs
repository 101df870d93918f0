using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Animation;

/// <summary>A picture shown from a time of the clip until the next key.</summary>
public readonly record struct SpriteKey(float Time, Sprite? Sprite);
