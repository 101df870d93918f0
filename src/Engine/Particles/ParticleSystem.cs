using System.Numerics;
using TallyIsles.Engine.Animation;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Particles;

/// <summary>
/// A simple emitter: particles leave the emitter at a rate per second and in bursts, in a direction (degrees,
/// counter-clockwise from the right, turned with the object) with a spread, at a speed, live for their lifetime under
/// gravity, and change colour and size over their life. Drawn, in its sorting layer and order, as one sprite (or
/// dot) per particle. A pass lasts <see cref="Duration"/> seconds and loops when <see cref="Looping"/>; after
/// <see cref="Stop"/> no new particles come and the live ones finish their lives. Its random numbers are its own,
/// so that effects never change the game's random draws.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    // Room is made at the first emission: many emitters (a tile's grit, a crate's splinters) never emit at all.
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time, _rateCarry;
    private int[] _burstsFired = Array.Empty<int>();
    private System.Random? _random;
    private bool _playing, _emitting, _paused, _autoPlay;

    public float Duration { get; set; } = 5f;
    public bool Looping { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public FloatRange StartLifetime { get; set; } = 1f;
    public FloatRange StartSpeed { get; set; } = 2f;
    public FloatRange StartSize { get; set; } = 0.2f;
    public FloatRange StartRotation { get; set; } = 0f;
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Degrees counter-clockwise from the right (90 is up), turned with the object.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width in degrees of the cone particles leave in, centred on <see cref="Direction"/>.</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Acceleration in units per second squared (down is negative y).</summary>
    public Vector2 Gravity { get; set; }

    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();
    public int MaxParticles { get; set; } = 200;
    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    public EmitterShape Shape { get; set; } = EmitterShape.Point;
    public float ShapeRadius { get; set; } = 0.5f;
    public Vector2 ShapeSize { get; set; } = Vector2.One;

    /// <summary>Multiplies the start colour over a particle's life (0 born, 1 dead); none keeps it.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the start size over a particle's life; none keeps it.</summary>
    public AnimationCurve? SizeOverLifetime { get; set; }

    /// <summary>The picture of each particle; none draws round dots.</summary>
    public Sprite? Sprite { get; set; }

    public bool UnscaledTime { get; set; }

    /// <summary>
    /// Moves in steps of this many a second on the game clock instead of every frame (0): a slow, soft effect
    /// such as fog looks the same, and the frames between its steps need not be drawn again.
    /// </summary>
    public float StepsPerSecond { get; set; }

    private PictureSteps _steps;

    /// <summary>The time to simulate this frame: the frame's own, or the whole steps completed since the last.</summary>
    internal float TimeToSimulate(GameTime time)
    {
        float dt = UnscaledTime ? time.UnscaledDeltaTime : time.DeltaTime;
        if (StepsPerSecond <= 0f) return dt;
        int steps = _steps.Advance(UnscaledTime ? time.UnscaledTotalTime : time.TotalTime, StepsPerSecond, announce: dt > 0f && IsPlaying);
        return steps / StepsPerSecond;
    }

    /// <summary>A fixed seed for the particle randomness; 0 takes the next one of the runtime's sequence.</summary>
    public int RandomSeed { get; set; }

    /// <summary>Whether new particles may come (particles already out go on either way).</summary>
    public bool EmissionEnabled { get; set; } = true;

    /// <summary>Playing: emitting, or stopped with particles still alive.</summary>
    public bool IsPlaying => _playing && (_emitting || _count > 0);
    public bool IsEmitting => _playing && _emitting;
    public bool IsPaused => _paused;
    public int ParticleCount => _count;

    /// <summary>Seconds into the current pass.</summary>
    public float Time => _time;

    // Lower-case aliases, as the game's code spells them.
    public bool isPlaying => IsPlaying;
    public bool isEmitting => IsEmitting;
    public bool playOnAwake { get => PlayOnAwake; set => PlayOnAwake = value; }
    public int particleCount => ParticleCount;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        ParticleSimulation.Of(Runtime.Current).Register(this);
        // Settings made just after the component is added still count: the automatic start waits for the first step.
        _autoPlay = true;
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        ParticleSimulation.Of(Runtime.Current).Unregister(this);
        Stop(clear: true);
        _playing = false;
    }

    /// <summary>Starts a pass from its beginning (or resumes a paused one).</summary>
    public void Play()
    {
        if (_paused && _playing)
        {
            _paused = false;
            return;
        }
        _autoPlay = false;
        _paused = false;
        _playing = true;
        _emitting = true;
        _time = 0f;
        _rateCarry = 0f;
        // Reused from pass to pass: effects replayed many times a minute must not allocate.
        if (_burstsFired.Length != Bursts.Count) _burstsFired = new int[Bursts.Count];
        else Array.Clear(_burstsFired);
    }

    /// <summary>Stops new particles; with <paramref name="clear"/> the live ones vanish too.</summary>
    public void Stop(bool clear = false)
    {
        _autoPlay = false;
        _emitting = false;
        _paused = false;
        if (clear) Clear();
    }

    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void Clear() => _count = 0;

    /// <summary>Emits particles at once, playing or not.</summary>
    public void Emit(int count)
    {
        var t = transform;
        var origin = new Vector2(t.Position.X, t.Position.Y);
        float turn = t.EulerAngles.Z;
        for (int i = 0; i < count && _count < MaxParticles; i++) Spawn(origin, turn);
        if (count > 0) _playing = true;
    }

    private void Spawn(Vector2 origin, float turn)
    {
        var r = _random ??= new System.Random(RandomSeed != 0 ? RandomSeed : ParticleSimulation.Of(Runtime.Current).NextSeed());
        if (_count == _particles.Length)
            Array.Resize(ref _particles, _particles.Length == 0 ? 64 : Math.Min(Math.Max(_particles.Length * 2, 1), Math.Max(MaxParticles, 1)));
        var offset = Shape switch
        {
            EmitterShape.Circle => InCircle(r) * ShapeRadius,
            EmitterShape.Box => new Vector2(((float)r.NextDouble() - 0.5f) * ShapeSize.X, ((float)r.NextDouble() - 0.5f) * ShapeSize.Y),
            _ => Vector2.Zero,
        };
        float angle = (Direction + turn + ((float)r.NextDouble() - 0.5f) * Spread) * Mathf.Deg2Rad;
        float speed = StartSpeed.Pick(r);
        ref var p = ref _particles[_count++];
        p.Position = SimulationSpace == ParticleSpace.World ? origin + offset : offset;
        p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
        p.Age = 0f;
        p.Lifetime = MathF.Max(1e-4f, StartLifetime.Pick(r));
        p.Size = StartSize.Pick(r);
        p.Rotation = StartRotation.Pick(r);
        p.Color = StartColor;
    }

    private static Vector2 InCircle(System.Random r)
    {
        float a = (float)r.NextDouble() * MathF.Tau;
        float d = MathF.Sqrt((float)r.NextDouble());
        return new Vector2(MathF.Cos(a), MathF.Sin(a)) * d;
    }

    /// <summary>Advances the emitter and its particles by <paramref name="dt"/> seconds (the runtime does this every frame).</summary>
    public void Simulate(float dt)
    {
        if (_autoPlay)
        {
            _autoPlay = false;
            if (PlayOnAwake && !_playing) Play();
        }
        if (_paused || dt <= 0f || !IsActiveAndEnabled) return;
        // Particles already out move first, so that new ones start at the emitter this frame.
        for (int i = 0; i < _count;)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += Gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }
        if (!_playing || !_emitting) return;

        var t = transform;
        var origin = new Vector2(t.Position.X, t.Position.Y);
        float turn = t.EulerAngles.Z;
        float start = _time;
        _time += dt;
        float end = MathF.Min(_time, Duration);
        if (EmissionEnabled)
        {
            _rateCarry += RateOverTime * (end - start);
            while (_rateCarry >= 1f)
            {
                _rateCarry -= 1f;
                if (_count < MaxParticles) Spawn(origin, turn);
            }
            if (_burstsFired.Length != Bursts.Count) Array.Resize(ref _burstsFired, Bursts.Count);
            for (int b = 0; b < Bursts.Count; b++)
            {
                var burst = Bursts[b];
                while (_burstsFired[b] < Math.Max(1, burst.Cycles) && burst.Time + _burstsFired[b] * burst.Interval <= end)
                {
                    _burstsFired[b]++;
                    for (int k = 0; k < burst.Count && _count < MaxParticles; k++) Spawn(origin, turn);
                }
            }
        }
        if (_time >= Duration)
        {
            if (Looping && Duration > 0f)
            {
                _time -= Duration;
                Array.Clear(_burstsFired);
            }
            else _emitting = false;
        }
    }

    public override void Emit(DrawList list)
    {
        if (_count == 0) return;
        var t = transform;
        var origin = SimulationSpace == ParticleSpace.Local ? new Vector2(t.Position.X, t.Position.Y) : Vector2.Zero;
        var sprite = Sprite;
        for (int i = 0; i < _count; i++)
        {
            ref readonly var p = ref _particles[i];
            float life = p.Age / p.Lifetime;
            var color = ColorOverLifetime is null ? p.Color : p.Color * ColorOverLifetime.Evaluate(life);
            if (color.A <= 0f) continue;
            float size = p.Size * (SizeOverLifetime?.Evaluate(life) ?? 1f);
            if (size <= 0f) continue;
            ref var c = ref list.Add();
            Stamp(ref c);
            c.Kind = sprite is null ? DrawKind.Ellipse : DrawKind.Sprite;
            c.Texture = sprite?.Texture;
            if (sprite is not null) c.Source = sprite.Rect;
            c.Position = origin + p.Position;
            c.Size = sprite is null ? new Vector2(size) : new Vector2(size * sprite.Size.X / MathF.Max(sprite.Size.Y, 1e-6f), size);
            c.Pivot = new Vector2(0.5f, 0.5f);
            c.Rotation = p.Rotation;
            c.Color = color;
        }
    }

    /// <summary>Positions of the live particles (world or local, as simulated), for tests and tools.</summary>
    public Vector2 GetParticlePosition(int index) => (uint)index < (uint)_count ? _particles[index].Position : Vector2.Zero;

    public Vector2 GetParticleVelocity(int index) => (uint)index < (uint)_count ? _particles[index].Velocity : Vector2.Zero;
}
