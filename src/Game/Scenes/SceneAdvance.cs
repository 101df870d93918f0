using TallyIsles.Engine.Core;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// Moves on to another scene after a while, or at once when the child presses "Cancel" or
/// "Action": what a scene without its own controller does so the game never gets stuck in it.
/// </summary>
public sealed class SceneAdvance : Component
{
    public string nextScene = SceneNames.Menu;
    public float afterSeconds = 3f;
    public bool skipWithButtons = true;

    private bool _leaving;

    protected override void Start() => Invoke(Leave, afterSeconds);

    protected override void Update()
    {
        if (skipWithButtons && (EngineInput.GetButtonDown("Cancel") || EngineInput.GetButtonDown("Action"))) Leave();
    }

    private void Leave()
    {
        if (_leaving) return;
        _leaving = true;
        CancelInvoke();
        Runtime.Current.Scenes.LoadScene(nextScene);
    }
}
