using System.Numerics;
using TallyIsles.Engine.Physics;
using TallyIsles.Game.Level;
using TallyIsles.Game.Objects;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Autoplay;

/// <summary>
/// The hero's walking, climbing, jumping and falling rules, replayed against the island's real outlines
/// without touching anything: the planner asks it where a stretch of pad input or a jump would take him
/// before the player commits to it. It reads the queries the hero's own movement makes, so what it
/// predicts is what the hero does, frame for frame on the fixed clock.
/// </summary>
internal sealed class HeroModel
{
    /// <summary>
    /// HeroState.Plane takes the floors off again with Geometry.FloorHeight, so the two values must
    /// agree or the plane point drifts with the floor.
    /// </summary>
    public const float FloorHeight = 0.4f;
    private readonly List<Collider2D> _overlaps = new(64);
    private readonly List<RaycastHit2D> _hits = new(64);
    private readonly Vector2[] _directions = new Vector2[9];

    /// <summary>
    /// The hero's values are read once here; a model built earlier does not follow later changes to
    /// his speeds or margin.
    /// </summary>
    public HeroModel(PlayerMovement hero)
    {
        TilesMask = hero.tilesMask;
        NonPassableMask = hero.nonPassableMask;
        Margin = hero._marginToEdges;
        WalkSpeed = hero.playerSpeed;
        RunSpeed = hero.playerRunningSpeed;
        BoostFactor = hero._jumpTurboFactor;
        JumpSpeed = hero._initialJumpSpeed;
        Gravity = hero._gravity;
        WaterGap = hero.waterGapFromZero;
        for (int d = 0; d < 9; d++)
        {
            var v = hero.GetPhysicalDirection(d);
            _directions[d] = new Vector2(v.X, v.Y);
        }
    }

    public int TilesMask { get; }
    public int NonPassableMask { get; }
    public float Margin { get; }
    public float WalkSpeed { get; }
    public float RunSpeed { get; }
    public float BoostFactor { get; }
    public float JumpSpeed { get; }
    public float Gravity { get; }
    public int WaterGap { get; }

    /// <summary>The step vector of an eight-way direction (1 to 8), squashed as the hero's own.</summary>
    public Vector2 Direction(int d) => _directions[d];

    /// <summary>The kind of tile of floor <paramref name="wanted"/> under a point of that floor's height; null when none.</summary>
    public TileType? TileAt(Vector2 point, int wanted)
    {
        Physics2D.OverlapPoint(point, _overlaps, TilesMask);
        TileType? found = null;
        for (int i = 0; i < _overlaps.Count; i++)
        {
            var tile = _overlaps[i].GetComponentInParent<Tile>();
            if (tile is null || tile.floor != wanted) continue;
            // A tile that hurts or breaks decides what the hero gets, as in his own ground query.
            if (tile.type is TileType.Fountain or TileType.Breakable) return tile.type;
            // Only a provisional answer: the loop goes on, since a fountain or breakable tile
            // later in the list outranks it.
            found = TileType.Passable;
        }
        return found;
    }

    /// <summary>
    /// The same ground point lies gap floor heights higher on the screen plane, so the point is
    /// shifted along with the floor number: gap -2 looks 0.8 lower.
    /// </summary>
    private bool Ground(Vector2 point, int floor, int gap) => TileAt(new Vector2(point.X, point.Y + gap * FloorHeight), floor + gap) is not null;

    /// <summary>Whether the hero could stand still here: ground of his floor, nothing pushing him out.</summary>
    public bool CanStand(Vector2 position, int floor) =>
        floor > -WaterGap && TileAt(position, floor) == TileType.Passable && !Overlapped(position, floor);

    /// <summary>One frame of the hero on land with the pad at <paramref name="pad"/> (length 0 to 1).</summary>
    public void Frame(ref HeroState s, Vector2 pad, float dt, bool run = true)
    {
        if (s.Climbing)
        {
            ClimbFrame(ref s, dt, run);
            return;
        }
        // Runs for a standing hero too, because this is what notices that the ground under him has
        // ended.
        FreeFall(ref s, dt);
        // Being pushed out replaces walking or flying for this frame, so pad input has no effect
        // while he overlaps something.
        if (Overlapped(s.Position, s.Floor, out var reject)) s.Position += reject * WalkSpeed * dt;
        else if (s.Grounded) Walk(ref s, pad, dt, run);
        else if (s.Jumping)
        {
            float advance = dt * RunSpeed * (s.Boost ? BoostFactor : 1f);
            // A blocked flight loses its boost and stays in place for this frame, but the jump
            // goes on: he keeps rising or falling and moves on at plain running speed once the way
            // is free.
            if (Blocked(s.Position, s.Floor, s.JumpDirection, advance, 0, out _)) s.Boost = false;
            else s.Position += s.JumpDirection * advance;
        }
        if (s.Floor <= -WaterGap) s.Harmed = true;
    }

    /// <summary>Starts a running jump in an eight-way direction; false unless standing.</summary>
    public bool StartJump(ref HeroState s, int direction)
    {
        if (!s.Grounded || s.Climbing) return false;
        s.JumpDirection = _directions[direction];
        s.Grounded = false;
        s.Boost = true;
        s.Jumping = true;
        s.VerticalSpeed = JumpSpeed;
        return true;
    }

    private void Walk(ref HeroState s, Vector2 pad, float dt, bool run)
    {
        if (pad.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(pad);
        var step = new Vector2(n.X, n.Y * PlayerMovement.aspectRatio);
        float speed = run || s.Boost ? RunSpeed : WalkSpeed;
        float advance = dt * speed * (s.Boost ? BoostFactor : 1f);
        if (!Passes(s, step, advance, out int height))
        {
            // The hero's own slide along what blocks him.
            Span<int> slides = stackalloc int[4];
            int count = PlayerMovement.SlideDirections(pad, slides);
            bool passed = false;
            for (int i = 0; i < count && !passed; i++)
            {
                step = _directions[slides[i]];
                passed = Passes(s, step, advance, out height);
            }
            if (!passed)
            {
                s.Boost = false;
                return;
            }
        }
        if (height == 1)
        {
            s.Climbing = true;
            s.ClimbStep = step;
            s.VerticalSpeed = 0f;
            s.Height = 0f;
            s.Position.Y += FloorHeight;
            s.Floor += 1;
            s.ClimbTarget = s.Position + step * Geometry.TileHorizontalDiagonal;
        }
        else s.Position += step * advance;
    }

    private void ClimbFrame(ref HeroState s, float dt, bool run)
    {
        float speed = run ? RunSpeed : WalkSpeed;
        if (Blocked(s.Position, s.Floor, s.ClimbStep, dt * speed, 0, out _))
        {
            s.Climbing = false;
            return;
        }
        // Tested before moving, so the climb ends on the frame after he reaches the target; until
        // then StartJump refuses and FreeFall does not run.
        bool arrived = Vector2.Distance(s.Position, s.ClimbTarget) < 0.01f;
        s.Position = arrived ? s.ClimbTarget : MoveTowards(s.Position, s.ClimbTarget, dt * speed);
        if (arrived) s.Climbing = false;
    }

    private bool Passes(in HeroState s, Vector2 step, float advance, out int height)
    {
        height = 0;
        var destination = s.Position + step * advance;
        // A second point beyond the destination, a little more than the hero's margin ahead, must
        // have floor too, which keeps him from walking right up to a drop.
        var security = destination + step * (Margin * 1.2f);
        return FloorAhead(s, destination, security) && !Blocked(s.Position, s.Floor, step, advance, 1, out height);
    }

    private bool FloorAhead(in HeroState s, Vector2 destination, Vector2 security)
    {
        int m = s.Floor + WaterGap;
        if (m <= 0) return false;
        bool a = false, b = false;
        // Looks at his own floor and at most four below, stopping above the water level. With a
        // WaterGap of 3 on floor 0, m is 3 and floors 0, -1 and -2 are tried. The two points may
        // find ground on different floors, so he may step down a ledge.
        int limit = Math.Min(m, 5);
        for (int k = 0; k < limit; k++)
        {
            if (!a) a = Ground(security, s.Floor, -k);
            if (!b) b = Ground(destination, s.Floor, -k);
            if (a && b) return true;
        }
        return false;
    }

    /// <summary>The hero's obstacle test: a solid object of his floor or below, or a tile rising more than the step allows.</summary>
    private bool Blocked(Vector2 position, int floor, Vector2 step, float advance, int maxStep, out int height)
    {
        height = 0;
        float len = step.Length();
        var dir = len > 0f ? step / len : Vector2.UnitY;
        var o = position + dir * Margin;
        // The circle already starts one margin ahead, so the sweep is shortened by as much; for a
        // short step it is zero and the cast tests just the starting circle.
        float sweep = MathF.Max(0f, len * advance - Margin);
        for (int k = -5; k <= 2; k++)
        {
            var origin = new Vector2(o.X, o.Y + k * FloorHeight);
            Physics2D.CircleCast(origin, Margin, dir, _hits, sweep, k <= 0 ? NonPassableMask : TilesMask);
            for (int i = 0; i < _hits.Count; i++)
            {
                var col = _hits[i].Collider;
                if (col is null) continue;
                if (k <= 0)
                {
                    if (col.GetComponentInParent<NonPassable>() is { } np && np.floor == floor + k)
                    {
                        // A solid object blocks whatever maxStep is; the height handed back is
                        // then below zero and is no step to climb.
                        height = k - 1;
                        return true;
                    }
                }
                else if (col.GetComponentInParent<Tile>() is { } tile && tile.floor == floor + k) height = k;
            }
        }
        // Higher tiles are tried last, so height keeps the tallest rise found. A rise of 1 passes
        // for walking, where maxStep is 1, but stops a jump or a climb, where it is 0; a rise of 2
        // stops them all.
        return height > maxStep;
    }

    private bool Overlapped(Vector2 position, int floor) => Overlapped(position, floor, out _);

    /// <summary>The hero's push-out test; the push is the sum of the unit vectors away from what he overlaps.</summary>
    private bool Overlapped(Vector2 position, int floor, out Vector2 reject)
    {
        reject = Vector2.Zero;
        bool touched = false;
        for (int k = -5; k <= 4; k++)
        {
            var c = new Vector2(position.X, position.Y + k * FloorHeight);
            Physics2D.OverlapCircle(c, Margin, _overlaps, k <= 0 ? NonPassableMask : TilesMask);
            for (int i = 0; i < _overlaps.Count; i++)
            {
                var col = _overlaps[i];
                int other;
                if (k <= 0)
                {
                    if (col.GetComponentInParent<NonPassable>() is not { } np) continue;
                    other = np.floor;
                }
                else
                {
                    if (col.GetComponentInParent<Tile>() is not { } tile) continue;
                    other = tile.floor;
                }
                if (other != floor + k) continue;
                touched = true;
                var d = c - col.ClosestPoint(c);
                // With the centre inside the outline the closest point gives no direction, so the
                // push goes away from the middle of the bounds. If that fails too, the overlap
                // still counts but adds no push.
                if (d.LengthSquared() < 1e-12f) d = c - col.Bounds.Center;
                if (d.LengthSquared() > 1e-12f) reject += Vector2.Normalize(d);
            }
        }
        return touched;
    }

    private void FreeFall(ref HeroState s, float dt)
    {
        if (!s.Grounded)
        {
            s.VerticalSpeed -= Gravity * dt;
            s.Height += s.VerticalSpeed * dt;
            if (s.Height > FloorHeight)
            {
                // Whole floors are moved out of Height into Floor and Position.Y: a height of 0.9
                // becomes two floors up and 0.1 left.
                int c = (int)MathF.Floor(s.Height / FloorHeight);
                s.Height -= FloorHeight * c;
                s.Floor += c;
                s.Position.Y += FloorHeight * c;
            }
            if (s.Height >= 0.001f || s.VerticalSpeed >= 0f) return;
        }
        // A fast fall can cross several floors in a frame, and each must be tested or he would
        // drop through a tile. At -0.5, n is 1: two floors are tried, and if both are empty he
        // ends two floors down at height 0.3.
        int n = (int)MathF.Floor(MathF.Abs(s.Height) / FloorHeight);
        for (int i = 0; i <= n; i++)
        {
            var ground = TileAt(s.Position, s.Floor);
            if (ground is { } kind)
            {
                if (kind != TileType.Passable) s.Harmed = true;
                s.Ground = kind;
                s.Grounded = true;
                s.VerticalSpeed = s.Height = 0f;
                s.Boost = s.Jumping = false;
                return;
            }
            s.Grounded = false;
            // At water level the fall stops without grounding him; Frame then marks him harmed.
            if (s.Floor <= -WaterGap)
            {
                s.VerticalSpeed = s.Height = 0f;
                s.Boost = false;
                return;
            }
            s.Floor -= 1;
            s.Position.Y -= FloorHeight;
            s.Height += FloorHeight;
        }
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float max)
    {
        var d = to - from;
        float len = d.Length();
        // Returning the target itself when it is within reach avoids overshooting, and lets
        // ClimbFrame's arrival test succeed on its next call.
        return len <= max || len < 1e-6f ? to : from + d / len * max;
    }
}
