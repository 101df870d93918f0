using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Particles;

/// <summary>Steps the enabled particle systems of one runtime once per frame, after Update and the routines.</summary>
public sealed class ParticleSimulation : IEngineSystem
{
    [ThreadStatic] private static Runtime? _cachedRuntime;
    [ThreadStatic] private static ParticleSimulation? _cachedSystem;

    private readonly List<ParticleSystem> _systems = new();
    private int _seeds;

    private ParticleSimulation(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    public static ParticleSimulation Of(Runtime runtime)
    {
        if (ReferenceEquals(_cachedRuntime, runtime) && _cachedSystem is not null) return _cachedSystem;
        var s = runtime.GetSystem<ParticleSimulation>();
        if (s is null)
        {
            s = new ParticleSimulation(runtime);
            runtime.AddSystem(s);
        }
        _cachedRuntime = runtime;
        _cachedSystem = s;
        return s;
    }

    /// <summary>Seeds handed out in order, so runs repeat without taking numbers from the game's own random source.</summary>
    internal int NextSeed() => ++_seeds * 7919;

    internal void Register(ParticleSystem p)
    {
        if (!_systems.Contains(p)) _systems.Add(p);
    }

    internal void Unregister(ParticleSystem p) => _systems.Remove(p);

    void IEngineSystem.Update()
    {
        var time = Runtime.Time;
        for (int i = 0; i < _systems.Count; i++)
        {
            var p = _systems[i];
            try { p.Simulate(p.TimeToSimulate(time)); }
            catch (Exception e) { Log.Error($"{p}: {e}"); }
        }
    }
}
