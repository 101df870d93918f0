using TallyIsles.Engine.Scenes;

namespace TallyIsles.Engine.Core;

/// <summary>
/// An engine service stepped by the runtime at fixed points of the frame (physics contacts, animation,
/// tweens, particles, the interface). Systems run in the order they were added.
/// </summary>
public interface IEngineSystem
{
    /// <summary>After the components' FixedUpdate, once per fixed step.</summary>
    void FixedStep() { }

    /// <summary>Before the components' Update (the interface takes the pointer first).</summary>
    void EarlyUpdate() { }

    /// <summary>After Update and routines, before LateUpdate.</summary>
    void Update() { }

    /// <summary>After a scene has been built.</summary>
    void OnSceneLoaded(Scene scene) { }
}
