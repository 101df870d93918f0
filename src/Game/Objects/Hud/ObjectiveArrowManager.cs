using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Level;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The arrow over the hero's head that turns, smoothly, toward the current goal (the door, then the usable
/// cannon). Angles are in degrees on the screen: 0 left, 90 up, 180 right, 270 down. Without a goal it hides.
/// </summary>
public sealed class ObjectiveArrowManager : Component
{
    [ThreadStatic] private static ObjectiveArrowManager? s_arrow;
    private Runtime? _runtime;

    public static ObjectiveArrowManager? Instance => s_arrow is { } a && a && a._runtime == Runtime.CurrentOrNull ? a : null;

    public Transform? objectToPoint;
    public float rotationSpeed = 0.4f;
    public float _targetAngle, _currentAngle;
    public Vector2 _targetDirectionVector;
    public Vector3 _rotationVector;
    public float _arrowErrorMargin = 3f;
    public Transform? playerFeet;
    public Vector3 newArrowPos;

    /// <summary>The arrow's picture; hidden and shown without forgetting the goal.</summary>
    public GameObject? arrowMesh;

    /// <summary>Whether the arrow's picture is meant to be seen (a pause hides it).</summary>
    public bool arrowVisible = true;
    public bool pointsToUsableCannon;

    protected override void Awake()
    {
        _runtime = Runtime.Current;
        s_arrow = this;
    }

    protected override void Start()
    {
        if (objectToPoint is null) HideArrow();
    }

    public void setNewObjectiveToPoint(Transform? target)
    {
        objectToPoint = target;
        if (target is null) HideArrow();
        else ShowArrow();
    }

    /// <summary>Points at the door, when there is one the hero can open now.</summary>
    public void pointToDoorIfAble()
    {
        var door = GameObject.FindWithTag(TagManager.TagDoor);
        if (door is null) return;
        var needs = door.GetComponent<Door>()?.neededKey ?? KeysType.None;
        if (needs == KeysType.All && LevelManager.Instance?.doesPlayerHasKey(KeysType.All) != true) return;
        setNewObjectiveToPoint(door.transform);
    }

    public void pointToUsableCannon()
    {
        pointsToUsableCannon = true;
        var cannon = GameObject.FindWithTag(TagManager.usableCannon);
        if (cannon is not null) setNewObjectiveToPoint(cannon.transform);
    }

    public void makeArrowInvisible()
    {
        arrowVisible = false;
        SetMesh(false);
    }

    public void makeArrowVisible()
    {
        arrowVisible = true;
        SetMesh(objectToPoint is not null);
    }

    public void ShowArrow() => SetMesh(arrowVisible);

    public void HideArrow() => SetMesh(false);

    private void SetMesh(bool on)
    {
        if (arrowMesh is not null && arrowMesh.ActiveSelf != on) arrowMesh.SetActive(on);
    }

    protected override void Update()
    {
        // A goal that was destroyed (a door opened and removed) counts as none.
        if (objectToPoint is null || !objectToPoint.GameObject)
        {
            objectToPoint = null;
            HideArrow();
            return;
        }
        var hero = PlayerMovement.Instance;
        if (playerFeet is null && hero is not null) playerFeet = hero.transform;
        var anchor = hero?.objectiveArrowPos ?? playerFeet;
        if (anchor is not null)
        {
            var p = anchor.Position;
            newArrowPos = new Vector3(p.X, p.Y, transform.Position.Z);
            transform.Position = newArrowPos;
        }
        if (playerFeet is null) return;

        var from = playerFeet.Position;
        var to = objectToPoint.Position;
        _targetDirectionVector = new Vector2(to.X - from.X, to.Y - from.Y);
        _targetAngle = ScreenAngle(_targetDirectionVector);
        Turn(Time.DeltaTime);
    }

    /// <summary>One frame of turning toward <see cref="_targetAngle"/>, the shorter way round.</summary>
    public void Turn(float dt)
    {
        if (_currentAngle > 360f) _currentAngle = 0f;
        else if (_currentAngle < 0f) _currentAngle += 360f;
        float diff = SignedDifference(_currentAngle, _targetAngle);
        if (MathF.Abs(diff) <= _arrowErrorMargin) return;
        float step = rotationSpeed * dt;
        if (step > MathF.Abs(diff)) step = MathF.Abs(diff);
        _currentAngle += diff > 0f ? step : -step;
        // The picture points left at 0; turning counter-clockwise grows the angle.
        _rotationVector = new Vector3(0f, 0f, _currentAngle);
        if (arrowMesh is not null) arrowMesh.Transform.LocalEulerAngles = new Vector3(0f, 0f, -_currentAngle);
    }

    /// <summary>The direction's angle from screen-left: 0 left, 90 up, 180 right, 270 down.</summary>
    public static float ScreenAngle(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-10f) return 0f;
        var d = Vector2.Normalize(direction);
        float unsigned = MathF.Acos(Math.Clamp(Vector2.Dot(new Vector2(-1f, 0f), d), -1f, 1f)) * 180f / MathF.PI;
        return d.Y < 0f ? 360f - unsigned : unsigned;
    }

    /// <summary>From <paramref name="current"/> to <paramref name="target"/> the shorter way, in (-180, 180].</summary>
    public static float SignedDifference(float current, float target)
    {
        float d = (target - current) % 360f;
        if (d > 180f) d -= 360f;
        else if (d <= -180f) d += 360f;
        return d;
    }
}
