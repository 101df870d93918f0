using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Particles;
using TallyIsles.Engine.Physics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Level;

/// <summary>
/// A fountain tile: open while the hero stands in its range; landing on it hurts. Its animator raises and
/// lowers the water jet; the spray starts and stops from events of those clips.
/// </summary>
public class TileFountain : Tile
{
    public const string OpenState = "Open";
    public const string CloseState = "Close";
    public const string IdleState = "Idle";
    public const string FlowingState = "Flowing";
    public const string ActivationRangeName = "ActivationRange";
    public const string SprayOnEvent = nameof(startSpray);
    public const string SprayOffEvent = nameof(stopSpray);

    public bool playerInRange;
    public PolygonCollider2D? walkableCollider;
    public bool IsActive;
    public Animator? _animator;

    /// <summary>The water that sprays from the top of the jet while the fountain is open.</summary>
    public ParticleSystem? sprayPS;

    /// <summary>The jet's pictures, which stand on the tile like an object and sort with the ground.</summary>
    public Renderer[] jetRenderers = Array.Empty<Renderer>();

    protected override void Start() => SortJet();

    public void OnPlayerEnter()
    {
        IsActive = true;
        if (_animator is null) return;
        _animator.enabled = true;
        _animator.Play(OpenState, -1, 0f);
    }

    public void OnPlayerExit()
    {
        if (_animator is not null)
        {
            _animator.enabled = true;
            _animator.Play(CloseState);
        }
        IsActive = false;
    }

    public void startSpray() => sprayPS?.Play();

    public void stopSpray() => sprayPS?.Stop();

    /// <summary>
    /// Puts the jet at the ground order of the tile's centre, so that what stands behind the fountain is
    /// drawn behind the water and what stands in front covers it; the jet's own parts keep their steps.
    /// </summary>
    public void SortJet()
    {
        int o = Geometry.CalculateGroundSorting(transform.Position.Y, floor, ObjectSorting.GroundCorrection) + Geometry.SortingOffset;
        for (int i = 0; i < jetRenderers.Length; i++)
        {
            jetRenderers[i].sortingLayerName = DefaultLayer;
            jetRenderers[i].sortingOrder = o + i;
        }
    }

    private const string DefaultLayer = "Default";
}
