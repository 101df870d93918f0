/*
 * Drives one number tile through its states, each flight being a coroutine that sets _state
 * itself. Initialize takes a disabled tile and flies it to its place, where it becomes stopped and
 * can be grabbed. Release, GamepadSelect and AutoFly go through TryHole, which claims a hole and
 * starts FlyForward; on landing the tile is solving and the equation is checked. Disable flies the
 * tile out and leaves it ready to be dealt again. StartFlight replaces whatever flight is running,
 * and _flightId lets an outdated coroutine notice that and stop.
 */
using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// A number tile: rests on its place, is grabbed, dragged, dropped, tapped or flicked into a hole, flies back
/// to its place, and flies away when its equation is solved or the board is cleared.
/// </summary>
public sealed class MathTile : Component
{
    public const float _throwTimeThreshold = 0.5f;
    public const float _throwDistanceThreshold = 0.3f;
    public const float _flightSpeed = 20f;
    public const float _spawnRadius = 14f;

    public TextRenderer? numberText;
    public Renderer? _numberTextRenderer;
    public Vector3 disabledPosition;
    public MathOperation? _operation;
    public MathHitBox? _collider;
    public MathOperationHole? _detectedHole;
    public float _holeDetectionRadius;
    public Vector3 _throwOrigin;
    public Vector3 _throwDirection;
    public MathOperationHole? _hitInfo;
    public MathTilePlace? _place;
    public MathOperationHole? _hole;
    /// <summary>
    /// The hole this tile is to pre-fill, set by AutoFly and cleared by Initialize. While it is
    /// set, FlyBack tries to send the tile on to it after landing, and FlyForward shows the locked
    /// face.
    /// </summary>
    public MathOperationHole? _predefinedHole;

    /// <summary>Face pictures by multiplier − 1, normal and locked (pre-filled); when absent, the face shape's colours.</summary>
    public Sprite[] faceSprites = Array.Empty<Sprite>();
    public Sprite[] blockedFaceSprites = Array.Empty<Sprite>();
    public Color[] faceColors = Array.Empty<Color>();
    public Color[] blockedFaceColors = Array.Empty<Color>();

    public GameObject? multiplierX2Indicator;
    public GameObject? multiplierX3Indicator;
    public GameObject? clockIndicator;

    public bool ClockReward { get; set; }
    public int _multiplier = 1;
    public int _value;

    public SpriteRenderer? spriteRenderer;
    public ShapeRenderer? faceShape;
    public Renderer? shadowSpriteRenderer;
    public Renderer[] spriteRenderers = Array.Empty<Renderer>();
    public TextRenderer[] texts = Array.Empty<TextRenderer>();
    public int _orderInLayer = 3;
    public Vector3 _dragOffset;
    public float _grabTimeStamp;
    public TileState _state = TileState.disabled;
    public bool _tileVisible = true;

    private Coroutine? _flight;
    /// <summary>
    /// Grows by one with each StopFlight. A flight remembers the number it started with, and a
    /// mismatch means that it has been replaced.
    /// </summary>
    private int _flightId;
    private Vector3 _initialScale = Vector3.One;

    public TileState state => _state;

    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            if (numberText != null) numberText.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public int Multiplier => _multiplier;

    public int OrderInLayer
    {
        get => _orderInLayer;
        set
        {
            int shift = value - _orderInLayer;
            _orderInLayer = value;
            if (shift == 0) return;
            // Shifting each renderer by the same amount keeps the tile's own stacking. From 3 to
            // 15 the shift is 12, so shadow, face and number go from 2, 3 and 4 to 14, 15 and 16.
            foreach (var r in spriteRenderers) r.SortingOrder += shift;
        }
    }

    public bool TileVisible
    {
        get => _tileVisible;
        set
        {
            _tileVisible = value;
            if (spriteRenderer != null) spriteRenderer.Enabled = value;
            if (faceShape != null) faceShape.Enabled = value;
            if (_numberTextRenderer != null) _numberTextRenderer.Enabled = value;
            // Hiding the tile turns the shadow off, but showing it leaves the shadow alone;
            // FlyBack turns it on once the tile rests.
            if (!value && shadowSpriteRenderer != null) shadowSpriteRenderer.Enabled = false;
            multiplierX3Indicator?.SetActive(value && _multiplier == 3);
            multiplierX2Indicator?.SetActive(value && _multiplier == 2);
            clockIndicator?.SetActive(value && _multiplier == 1 && ClockReward);
        }
    }

    /// <summary>Set only: true shows the locked face of a pre-filled tile.</summary>
    public bool FaceSprite
    {
        set
        {
            var sprites = value ? blockedFaceSprites : faceSprites;
            // The clamp keeps the index inside the array: multiplier 3 picks index 2 of three
            // pictures, or index 0 if there is only one.
            if (spriteRenderer != null && sprites.Length > 0)
                spriteRenderer.Sprite = sprites[System.Math.Clamp(_multiplier, 1, sprites.Length) - 1];
            var colors = value ? blockedFaceColors : faceColors;
            if (faceShape != null && colors.Length > 0)
                faceShape.Color = colors[System.Math.Clamp(_multiplier, 1, colors.Length) - 1];
        }
    }

    protected override void Awake()
    {
        _holeDetectionRadius = -1.1f;
        _collider ??= GetComponent<MathHitBox>();
        _operation ??= GameObject.FindObjectOfType<MathOperation>(includeInactive: true);
        _numberTextRenderer ??= numberText;
        spriteRenderers = GetComponentsInChildren<Renderer>(includeInactive: true);
        texts = GetComponentsInChildren<TextRenderer>(includeInactive: true);
        // FlyOut shrinks the tile to nothing and needs this size to restore it for the next deal.
        _initialScale = transform.LocalScale;
    }

    public bool Initialize(MathTilePlace place, int newValue, int multiplier, bool clockReward)
    {
        if (_state != TileState.disabled) return false;
        _predefinedHole = null;
        _multiplier = multiplier;
        ClockReward = clockReward;
        // The multiplier and clock reward must be set before these two setters, which choose the
        // face and the marks from them.
        FaceSprite = false;
        TileVisible = true;
        Value = newValue;
        SetCollider(false);
        _place = place;
        place.Tile = this;
        var board = transform.Parent;
        var spawn = new Vector3((GameRandom.Value - 0.5f) * _spawnRadius, -_spawnRadius, 0f);
        transform.Position = board != null ? board.TransformPoint(spawn) : spawn;
        StartFlight(FlyBack());
        return true;
    }

    /// <summary>
    /// Sends a dealt tile to a hole it pre-fills. During flyback the tile only remembers the hole
    /// and goes on after landing; otherwise it tries the hole at once. The collider stays off,
    /// because only a FlyBack landing that finds no hole turns it on.
    /// </summary>
    public void AutoFly(MathOperationHole hole)
    {
        SetCollider(false);
        _predefinedHole = hole;
        if (_state != TileState.flyback) TryHole(hole, true);
    }

    /// <summary>
    /// Claims the hole and flies there, or leaves the tile without a hole and answers false. A hole
    /// marked Prefilled takes a tile only when prefill is true. _hole must be set before the flight
    /// starts, because FlyForward reads its destination from it.
    /// </summary>
    public bool TryHole(MathOperationHole hole, bool prefill)
    {
        _hole = hole;
        if ((hole.Prefilled && !prefill) || !hole.AssignTile(this))
        {
            _hole = null;
            return false;
        }
        StartFlight(FlyForward());
        return true;
    }

    public bool Grab(Vector3 grabPoint)
    {
        if (_state != TileState.stopped && _state != TileState.solving) return false;
        MathPuzzleLinks.PlayEffect("math grab");
        if (shadowSpriteRenderer != null) shadowSpriteRenderer.Enabled = false;
        if (_hole != null)
        {
            _hole.RemoveTile();
            _hole = null;
        }
        _state = TileState.drag;
        StopFlight();
        var p = transform.Position;
        // Keeps the grabbed point under the pointer instead of jumping to the tile's centre: a
        // grab at x 2.3 on a tile at 2 stores 0.3, so dragging to 5.3 puts the tile at 5.
        _dragOffset = grabPoint - p;
        _grabTimeStamp = Time.TimeSinceLevelLoad;
        _throwOrigin = p;
        OrderInLayer = 15;
        return true;
    }

    public void Drag(Vector3 dragPoint)
    {
        if (_state != TileState.drag) return;
        var p = dragPoint - _dragOffset;
        transform.Position = new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>
    /// Tells the gesture from the time and distance since the grab. Holding for 0.6 s is a drop,
    /// 0.2 s with 0.1 units of movement is a tap, and 0.2 s with 2 units straight up is a flick. A
    /// quick move sideways or down matches no case and sends the tile back.
    /// </summary>
    public void Release()
    {
        if (_state != TileState.drag) return;
        var p = transform.Position;
        _throwDirection = new Vector3(p.X - _throwOrigin.X, p.Y - _throwOrigin.Y, 0f);
        var holes = _operation?._holes ?? Array.Empty<MathOperationHole>();
        // Whether a hole took the tile. Its flight may already have ended (a drop right on the hole lands within
        // this frame), so the tile's state alone does not tell.
        bool sent = false;
        if (Time.TimeSinceLevelLoad - _grabTimeStamp >= _throwTimeThreshold)
        {
            // A long hold is a drop: the hole under the tile's centre, if it takes tiles.
            _detectedHole = null;
            foreach (var hole in holes)
            {
                if (hole._collider != null && hole._collider.Hittable && hole._collider.Contains(new Vector2(p.X, p.Y)))
                {
                    _detectedHole = hole;
                    break;
                }
            }
            if (_detectedHole != null && TryHole(_detectedHole, false))
            {
                sent = true;
                MathPuzzleLinks.PlayEffect("math drop");
            }
        }
        else if (_throwDirection.Length() <= _throwDistanceThreshold)
        {
            // A tap: the first free hole in the order of the equation.
            foreach (var hole in holes)
            {
                if (TryHole(hole, false))
                {
                    sent = true;
                    MathPuzzleLinks.PlayEffect("math sweep");
                    break;
                }
            }
        }
        else if (_throwDirection.Y > 0f)
        {
            // A flick upwards: the hole the gesture points at.
            _hitInfo = null;
            float best = float.MaxValue;
            var origin = new Vector2(_throwOrigin.X, _throwOrigin.Y);
            var direction = new Vector2(_throwDirection.X, _throwDirection.Y);
            foreach (var hole in holes)
            {
                if (hole._collider == null || !hole._collider.Hittable) continue;
                // The ray starts where the tile was grabbed, not where it was let go. Among the
                // holes it meets, the one with the smallest distance wins.
                if (hole._collider.Raycast(origin, direction, 20f, out float d) && d < best)
                {
                    best = d;
                    _hitInfo = hole;
                }
            }
            if (_hitInfo != null && TryHole(_hitInfo, false))
            {
                sent = true;
                MathPuzzleLinks.PlayEffect("math sweep");
            }
        }
        if (!sent)
        {
            StartFlight(FlyBack());
            MathPuzzleLinks.PlayEffect("math sweep");
        }
    }

    public void GamepadSelect()
    {
        // Works only from the resting place. If no hole takes the tile, it stays there without a
        // flight or a sound.
        if (_state != TileState.stopped) return;
        var holes = _operation?._holes ?? Array.Empty<MathOperationHole>();
        foreach (var hole in holes)
        {
            if (TryHole(hole, false))
            {
                MathPuzzleLinks.PlayEffect("math sweep");
                return;
            }
        }
    }

    public void RemoveFromOperation()
    {
        if (_state == TileState.solving || _state == TileState.flyforward)
        {
            _hole?.RemoveTile();
            _hole = null;
        }
        StartFlight(FlyBack());
    }

    public void Disable(Vector3 endPos)
    {
        if (_place != null)
        {
            // The place and the hole may already hold another tile, so each is cleared only if it
            // still points to this one.
            if (_place.Tile == this) _place.Tile = null;
        }
        if (_hole != null)
        {
            if (_hole.Tile == this) _hole.RemoveTile();
            _hole = null;
        }
        SetCollider(false);
        disabledPosition = endPos;
        StartFlight(FlyOut());
    }

    private void SetCollider(bool on)
    {
        if (_collider != null) _collider.Enabled = on;
    }

    private void StopFlight()
    {
        _flightId++;
        if (_flight != null) StopCoroutine(_flight);
        _flight = null;
    }

    private void StartFlight(IEnumerator flight)
    {
        // An iterator's body does not run until it is started, so the new flight reads _flightId
        // after this call has raised it. An inactive tile gets no new flight, and its state stays
        // as it was.
        StopFlight();
        if (!IsActiveAndEnabled) return;
        _flight = StartCoroutine(flight);
    }

    /// <summary>
    /// Slow at both ends: a quarter of the time covers about 0.16 of the way, half the time covers
    /// half.
    /// </summary>
    private static float SmoothStep(float t) => t * t * (3f - 2f * t);

    private static float EaseOut(float t) => System.MathF.Sin(t * System.MathF.PI / 2f);

    /// <summary>Moves in a straight line at the flight speed; answers false when a newer flight took over.</summary>
    private IEnumerator Move(int id, Vector3 destination, Func<float, float> ease, Action<float>? onStep = null)
    {
        var origin = transform.Position;
        origin.Z = 0f;
        destination.Z = 0f;
        float distance = Vector3.Distance(origin, destination);
        float progress = 0f;
        while (true)
        {
            // This ends only the inner routine, so the flight that yielded on it must compare its
            // own id again before going on.
            if (id != _flightId) yield break;
            // A distance near zero counts as finished at once, which avoids dividing by it. For 10
            // units and a frame of 0.05 s, progress grows by 0.1, so the flight takes ten frames
            // or half a second.
            progress = distance < 1e-5f ? 1f : System.MathF.Min(1f, progress + Time.DeltaTime * _flightSpeed / distance);
            transform.Position = origin + (destination - origin) * ease(progress);
            onStep?.Invoke(progress);
            if (progress >= 1f) yield break;
            yield return null;
        }
    }

    private IEnumerator FlyBack()
    {
        int id = _flightId;
        OrderInLayer = 7;
        _state = TileState.flyback;
        yield return new WaitForSeconds(0.1f);
        if (_place == null) yield break;
        yield return Move(id, _place.transform.Position, SmoothStep);
        if (id != _flightId) yield break;
        // On success TryHole has already replaced this flight with FlyForward, so the resting
        // steps below must be skipped.
        if (_predefinedHole != null && TryHole(_predefinedHole, true))
        {
            MathPuzzleLinks.PlayEffect("math sweep");
        }
        else if (_state != TileState.flyforward)
        {
            SetCollider(true);
            _state = TileState.stopped;
            if (shadowSpriteRenderer != null) shadowSpriteRenderer.Enabled = _tileVisible;
            OrderInLayer = 3;
        }
    }

    private IEnumerator FlyForward()
    {
        int id = _flightId;
        OrderInLayer = 11;
        _state = TileState.flyforward;
        if (_hole == null) yield break;
        yield return Move(id, _hole.transform.Position, EaseOut);
        if (id != _flightId) yield break;
        // The state must be solving before Check runs, since the test after it takes any other
        // state for a tile sent away.
        _state = TileState.solving;
        _operation?.Check();
        // Judging may have sent this tile away already; only a tile still in its hole settles.
        if (id != _flightId || _state != TileState.solving) yield break;
        OrderInLayer = 3;
        if (_predefinedHole != null)
        {
            FaceSprite = true;
            MathPuzzleLinks.PlayEffect("math drop");
        }
    }

    private IEnumerator FlyOut()
    {
        int id = _flightId;
        OrderInLayer = 7;
        _state = TileState.flyout;
        yield return new WaitForSeconds(0.1f);
        var from = _initialScale;
        // The size follows the plain progress, not the eased one: at 0.75 a quarter of it is left.
        yield return Move(id, disabledPosition, EaseOut, p => transform.LocalScale = from * (1f - p));
        if (id != _flightId) yield break;
        TileVisible = false;
        SetCollider(false);
        transform.LocalScale = _initialScale;
        // This comes last because Initialize accepts only a disabled tile, which by now is hidden
        // and back at full size.
        _state = TileState.disabled;
    }
}
