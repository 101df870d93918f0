using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Scenes;

namespace TallyIsles.Game.Presentation;

/// <summary>
/// The intro's controller: its music, the sounds and fanfare its animation asks for, and the way on to the menu at
/// its end or at once when the child presses "Cancel" or "Action", clicks or taps. Started without the lasting managers (straight
/// from the command line) it goes to "company" first, which makes them.
/// </summary>
public sealed class CinematicaManager : Component
{
    private bool _leaving;

    protected override void Start()
    {
        if (MusicManager.Instance is not { } music)
        {
            _leaving = true;
            Runtime.Current.Scenes.LoadScene(SceneNames.Company);
            return;
        }
        music.PlayMusic("math", 0f);
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Cancel") || Input.GetButtonDown("Action") || Input.GetMouseButtonDown(0) || TouchBegan()) CargarMenu();
    }

    private static bool TouchBegan()
    {
        foreach (var t in Input.Touches) if (t.phase == TouchPhase.Began) return true;
        return false;
    }

    public void Sonido(string nombreClip) => MusicManager.PlayEffect(nombreClip);

    public void Fanfarria() => MusicManager.Instance?.PlayMusic("victory", 0f);

    public void CargarMenu()
    {
        if (_leaving) return;
        _leaving = true;
        Runtime.Current.Scenes.LoadScene(SceneNames.Menu);
    }
}
