using System.Globalization;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>
/// Sits on a dropdown's list as it opens and scrolls it to about where the chosen entry lies, so a long list
/// (the ages, 1 to 99) opens at the current choice rather than at its top.
/// </summary>
public sealed class DropdownScroll : Component
{
    public Dropdown? dropdown;

    /// <summary>Puts one on a list that has just opened.</summary>
    public static void Attach(Dropdown dropdown, ScrollView list) => list.gameObject.AddComponent<DropdownScroll>().dropdown = dropdown;

    protected override void Start()
    {
        if (dropdown is null || GetComponent<ScrollView>() is not { } scroll) return;
        float position = 1f - dropdown.Value / 100f;
        scroll.VerticalNormalizedPosition = position;
        Log.Info(position.ToString(CultureInfo.InvariantCulture));
    }
}
