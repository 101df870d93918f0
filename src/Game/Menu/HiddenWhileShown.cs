using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>Hides a graphic while another object is shown: the menu's title would peek out behind the open pop-up.</summary>
public sealed class HiddenWhileShown : Component
{
    public GameObject? watched;
    public Graphic? hidden;

    protected override void LateUpdate()
    {
        if (watched is null || hidden is null) return;
        bool show = !watched.activeInHierarchy;
        if (hidden.Enabled != show) hidden.Enabled = show;
    }
}
