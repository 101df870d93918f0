using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Localization;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The line of keys at the foot of the menu says what the keys do on the screen shown: on the first start's age
/// screen Esc erases what was typed (there is nothing to go back to), and during the guided taps of the first start
/// there is no going back at all, so the line does not promise it.
/// </summary>
public sealed class MenuFooterHint : Component
{
    public const string Usual = "Arrows choose, Space opens, Esc goes back";
    public const string FirstAge = "Type your age, Space chooses, Esc erases";
    public const string Guided = "Arrows choose, Space opens";

    private string _shown = Usual;

    protected override void Update()
    {
        string wanted = Wanted();
        if (wanted == _shown) return;
        _shown = wanted;
        if (GetComponent<Localizator>() is { } l) l.Localizar(wanted);
        else if (GetComponent<Text>() is { } t) t.Value = MenuTexts.Translate(wanted);
    }

    private static string Wanted()
    {
        if (MenuUIManager.Instance is not { } m) return Usual;
        bool firstStart = GameManager.Instance is { isInInitialGameFlowTutorial: true };
        if (firstStart && m.menuZone == MenuUIManager.MenuZones.age) return FirstAge;
        if (firstStart || m.menuZone is MenuUIManager.MenuZones.tutorialmath) return Guided;
        return Usual;
    }
}
