using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Tests.Play;

/// <summary>A headless game with every scene registered, over an in-memory saved game, log captured.</summary>
public sealed class GameFlowFixture
{
    /// <param name="contentRoot">Content to play from instead of the shipped folder.</param>
    public GameFlowFixture(string? contentRoot = null)
    {
        Store = new MemoryPreferences();
        Host = new HeadlessHost(preferences: Store, contentRoot: contentRoot);
        GameSetup.Configure(Host.Runtime);
        Host.Runtime.Scenes.Register(Elsewhere, _ => { });
    }

    /// <summary>An empty scene that is none of the game's, for tests that only need to be somewhere else.</summary>
    public const string Elsewhere = "Elsewhere";

    public HeadlessHost Host { get; }
    public MemoryPreferences Store { get; }
    public LogBook Log => Host.Log;
    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>Steps frames until the scene is active; false when it does not come within the limit.</summary>
    public bool StepUntilScene(string name, float maxSeconds = 10f) => Host.StepUntil(() => ActiveScene == name, maxSeconds);
}
