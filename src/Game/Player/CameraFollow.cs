/*
 * Moves the camera part of the way towards its target in each LateUpdate while activeFollow is
 * set. The target comes from the field or changeTarget, or else from a search by the player's tag.
 * Awake publishes the component through Instance.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Game.Level;

namespace TallyIsles.Game.Player;

/// <summary>The level camera follows the hero (or a point on the boat) with a soft lag, after all other updates.</summary>
public sealed class CameraFollow : Component
{
    public GameObject? target;
    public float xOffset;
    public float yOffset = 1f;
    public float dampTime = 2f;
    public bool activeFollow = true;
    private Transform? _targetTransform;
    private Vector3 _newPosition;

    [ThreadStatic] private static CameraFollow? s_cameraFollow;
    private Runtime? _runtime;

    /// <summary>
    /// Yields null when the stored camera belongs to another Runtime, so a leftover static value is
    /// not handed out.
    /// </summary>
    public static CameraFollow? Instance =>
        s_cameraFollow is { } c && c && c._runtime == Runtime.CurrentOrNull ? c : null;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_cameraFollow = this;
    }

    /// <summary>Follows another object from now on.</summary>
    public void changeTarget(GameObject newTarget)
    {
        target = newTarget;
        _targetTransform = null;
    }

    protected override void LateUpdate()
    {
        if (!activeFollow) return;
        if (target is null)
        {
            target = GameObject.FindWithTag(TagManager.TagPlayer);
            return;
        }
        if (_targetTransform is null || _targetTransform.GameObject != target) _targetTransform = target.transform;
        var t = _targetTransform.Position;
        _newPosition = new Vector3(t.X + xOffset, t.Y + yOffset, -10f);
        // At 60 frames a second a dampTime of 2 covers about 3% of the remaining gap per frame;
        // the clamp keeps a long frame from overshooting.
        transform.Position = Vector3.Lerp(transform.Position, _newPosition, Math.Clamp(Time.DeltaTime * dampTime, 0f, 1f));
    }
}
