using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.UI;

/// <summary>
/// Fades, disables or lets the pointer through a whole branch of the interface: the alphas of nested groups
/// multiply, and a group that is not interactable (or does not block the pointer) makes everything below it so.
/// </summary>
public sealed class AlphaGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>Buttons and other controls below accept input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics below can be hit by the pointer (false lets it through to what lies under).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    // Lower-case aliases, as the game's code spells them.
    public float alpha { get => Alpha; set => Alpha = value; }
    public bool interactable { get => Interactable; set => Interactable = value; }
    public bool blocksRaycasts { get => BlocksRaycasts; set => BlocksRaycasts = value; }
}
