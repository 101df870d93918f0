/*
 * Checks how the selection moves through the menu by arrows and keys. Some tests build a
 * MenuNavigation over the open menu, write the zone, slots and selected index straight into the
 * menu's fields and call Move, so single rules can be tried on made-up layouts. The others press
 * real keys through the fixture and follow the scene's own input from the main screen, the map,
 * the settings or the first start. Both kinds read the result from the same menu fields, chiefly
 * menuZone and the selected index of that zone.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Save;
using Dir = TallyIsles.Game.Menu.MenuNavigation.Direction;
using Zone = TallyIsles.Game.Menu.MenuUIManager.MenuZones;

namespace TallyIsles.Game.Tests.WorldMenu;

public sealed class MenuNavigationTests
{
    private readonly MenuFixture _m = new();

    /// <summary>
    /// The saved age of 8 is what the settings test later finds in the age field. Tests that work
    /// by key presses discard the second item and let the scene handle input.
    /// </summary>
    private (MenuUIManager Menu, MenuNavigation Nav) Open()
    {
        _m.OpenMenu(() => DataManager.Age = 8);
        return (_m.Menu, new MenuNavigation(_m.Menu));
    }

    /// <summary>
    /// Turns a layout into slots: "xx_x" gives a button, a button, null and a button, so a step
    /// right from index 1 has to pass over 2 and land on 3.
    /// </summary>
    private static GameObject?[] Slots(string layout) => layout.Select(c => c == '_' ? null : new GameObject("b")).ToArray();

    /// <summary>
    /// The math rows treat the ten slots as two lines of five: down from 2 gives 2 + 5 = 7, down
    /// from 7 or up from 3 leaves for the tabs, and right from 4 or left from 5 stays put instead
    /// of crossing to the other line.
    /// </summary>
    [Theory]
    // zone, array layout ("x" a button, "_" an empty slot), start index, move, expected index (-1: the tabs)
    // the islands lie along one chain: the side arrows step one island, over empty slots, and stop at its ends
    [InlineData(Zone.islands, "xxxx", 2, Dir.Up, -1)]
    [InlineData(Zone.islands, "xxxx", 3, Dir.Up, -1)]
    [InlineData(Zone.islands, "xxxx", 1, Dir.Down, 1)]
    [InlineData(Zone.islands, "xxxx", 0, Dir.Right, 1)]
    [InlineData(Zone.islands, "xxx_", 1, Dir.Right, 2)]
    [InlineData(Zone.islands, "xx_x", 1, Dir.Right, 3)]
    [InlineData(Zone.islands, "xxx_", 2, Dir.Right, 2)]
    [InlineData(Zone.islands, "xxxxx", 4, Dir.Left, 3)]
    [InlineData(Zone.islands, "x_xx", 2, Dir.Left, 0)]
    [InlineData(Zone.islands, "xxxx", 0, Dir.Left, 0)]
    [InlineData(Zone.math, "xxxxxxxxxx", 7, Dir.Down, -1)]
    [InlineData(Zone.math, "xxxxxxxxxx", 2, Dir.Down, 7)]
    [InlineData(Zone.math, "xxxxxxxxxx", 3, Dir.Up, -1)]
    [InlineData(Zone.math, "xxxxxxxxxx", 4, Dir.Right, 4)]
    [InlineData(Zone.math, "xxxxxxxxxx", 5, Dir.Left, 5)]
    [InlineData(Zone.config, "xxxxxx", 1, Dir.Up, 0)]
    [InlineData(Zone.config, "xxxxxx", 4, Dir.Up, -1)]
    [InlineData(Zone.config, "xxxxxx", 3, Dir.Down, 3)]
    [InlineData(Zone.config, "xxxxxx", 1, Dir.Right, 5)]
    [InlineData(Zone.config, "xxxxxx", 3, Dir.Right, 5)]
    [InlineData(Zone.language, "xxxxx_x", 3, Dir.Right, 6)]
    [InlineData(Zone.language, "xxxxxxx", 2, Dir.Down, 3)]
    [InlineData(Zone.language, "xxxxxxx", 3, Dir.Down, 3)]
    public void Moves_follow_the_tables_of_each_zone(Zone zone, string layout, int start, Dir move, int expected)
    {
        var (menu, nav) = Open();
        var slots = Slots(layout);
        // Zone, slots and index must all be in place before Move, which works from the menu's
        // current state.
        menu.menuZone = zone;
        switch (zone)
        {
            case Zone.islands: menu.islandButtons = slots; menu.selectedIsland = start; break;
            case Zone.math: menu.mathButtons = slots; menu.selectedMath = start; break;
            case Zone.config: menu.configButtons = slots; menu.selectedConfig = start; break;
            case Zone.language: menu.languageButtons = slots; menu.selectedLanguage = start; break;
        }
        nav.Move(move);
        // For the rows that expect -1 only the zone is checked; which tab gets selected is left
        // open.
        if (expected < 0)
        {
            Assert.Equal(Zone.tabs, menu.menuZone);
            return;
        }
        Assert.Equal(zone, menu.menuZone);
        int got = zone switch
        {
            Zone.islands => menu.selectedIsland, Zone.math => menu.selectedMath, Zone.config => menu.selectedConfig, _ => menu.selectedLanguage,
        };
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// The keys lie in rows of 1, 1, 5, 5 and 1. A row with one key ignores the column, so (1, 3)
    /// is key 1 and (4, 2) is key 12, while in the full rows the column is added to the first key:
    /// (2, 4) is 2 + 4 = 6 and (3, 4) is 7 + 4 = 11.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 3, 1)]
    [InlineData(2, 0, 2)]
    [InlineData(2, 4, 6)]
    [InlineData(3, 0, 7)]
    [InlineData(3, 4, 11)]
    [InlineData(4, 2, 12)]
    public void The_age_keypad_numbers_its_thirteen_keys_by_row_and_column(int row, int column, int key) =>
        Assert.Equal(key, MenuNavigation.AgeButtonIndex(row, column));

    /// <summary>
    /// Rows run from 0 to 4 and wrap at both ends. During the first start row 0 is left out of the
    /// ring, so up from 1 goes to 4 and down from 4 goes to 1.
    /// </summary>
    [Theory]
    [InlineData(false, Dir.Up, 0, 4)]
    [InlineData(false, Dir.Down, 4, 0)]
    [InlineData(true, Dir.Up, 1, 4)]
    [InlineData(true, Dir.Down, 4, 1)]
    public void The_age_keypad_wraps_its_rows_and_skips_the_hidden_back_key_during_the_first_start(bool firstStart, Dir move, int fromRow, int toRow)
    {
        var (menu, nav) = Open();
        _m.Flow.isInInitialGameFlowTutorial = firstStart;
        menu.menuZone = Zone.age;
        menu.selectedAgeRow = fromRow;
        nav.Move(move);
        Assert.Equal(toRow, menu.selectedAgeRow);
    }

    [Fact]
    public void The_album_turns_its_page_when_the_selection_runs_off_either_end()
    {
        var (menu, nav) = Open();
        menu.ButtonOpenPopUp("Album");
        // The slots stay null because the lengths alone decide the turn: page 0 ends at index 4
        // and page 1 at index 3.
        var page0 = new CollectibleButton?[5];
        var page1 = new CollectibleButton?[4];
        menu.collectibleButtonsPage0 = page0;
        menu.collectibleButtonsPage1 = page1;
        menu.menuZone = Zone.collection;
        menu.selectedCollectible = 4;
        nav.Move(Dir.Right);
        Assert.Equal(1, menu.pageCollectible);
        // Right from 4 would be 5, past the end of page 0, so page 1 opens and the selection lands
        // on 5 % 3 = 2. Going left from 0 returns to the last slot of page 0, index 4.
        Assert.Equal(5 % 3, menu.selectedCollectible);
        menu.selectedCollectible = 0;
        nav.Move(Dir.Left);
        Assert.Equal(0, menu.pageCollectible);
        Assert.Equal(4, menu.selectedCollectible);
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void Space_and_Enter_both_choose_on_the_main_screen_and_Esc_goes_back_then_quits(Key choose)
    {
        var (menu, _) = Open();
        _m.Press(choose);
        Assert.True(menu.levelSelectorPanel!.activeSelf, choose + " on the first main button did not open the map");
        Assert.False(_m.Game.Host.Device.QuitRequested, choose + " quit the game from the main screen");
        _m.Press(Key.Escape);
        // The map needs time to close; the second Esc must reach the main screen, where the same
        // key quits.
        _m.Game.Host.StepSeconds(0.5f);
        Assert.Equal(Zone.main, menu.menuZone);
        Assert.False(_m.Game.Host.Device.QuitRequested, "Esc on the open map quit instead of going back");
        _m.Press(Key.Escape);
        Assert.True(_m.Game.Host.Device.QuitRequested, "Esc on the main screen did not quit");
    }

    [Fact]
    public void By_keys_alone_a_child_opens_the_map_walks_the_tabs_both_ways_and_goes_back()
    {
        var (menu, _) = Open();
        _m.Press(Key.Space);
        Assert.True(menu.levelSelectorPanel!.activeSelf, "Space on the first main button did not open the map");
        Assert.Equal(Zone.tabs, menu.menuZone);
        // The six tabs form a ring: left from 0 gives 5, then two steps right pass 0 and stop at
        // 1, the math page.
        _m.Press(Key.Left);
        Assert.Equal(5, menu.selectedTab);
        Assert.True(menu.quillcovePanel!.activeSelf, "left from the first tab did not wrap to the maker's page");
        _m.Press(Key.Right);
        _m.Press(Key.Right);
        Assert.True(menu.mathZonePanel!.activeSelf, "the tabs did not open their pages as the selection moved");
        _m.Press(Key.Down);
        Assert.Equal(Zone.math, menu.menuZone);
        // Compares references, so the cursor must follow that very button and not one that merely
        // looks equal.
        Assert.Same(menu.mathButtons[0]!.GetComponent<Engine.UI.RectTransform>(), menu.cursorFollows);
        Assert.True(menu.cursor!.activeSelf, "the cursor did not show once keys were used");
        _m.Press(Key.Escape);
        Assert.Equal(Zone.main, menu.menuZone);
        _m.Game.Host.StepSeconds(0.5f);
        Assert.False(menu.popUpPanel!.activeSelf, "Esc did not close the pop-up");
        Assert.False(_m.Game.Host.Device.QuitRequested);
    }

    [Fact]
    public void On_the_first_start_Esc_erases_the_typed_age_and_the_foot_of_the_screen_says_so()
    {
        // Loads the first scene directly instead of calling OpenMenu, which would mark the
        // tutorial as started and so skip the intro and the age question.
        _m.Game.Host.LoadScene(Scenes.SceneNames.Company);
        Assert.True(_m.Game.StepUntilScene(Scenes.SceneNames.Cinematica, 6f), $"a first start did not show the intro, in {_m.Game.ActiveScene}");
        _m.Game.Host.StepSeconds(2f);
        _m.Press(Key.Escape);
        Assert.True(_m.Game.StepUntilScene(Scenes.SceneNames.Menu, 6f), $"the menu did not load, in {_m.Game.ActiveScene}");
        // The menu scene is up before the age screen is, so the test waits for the log line before
        // it looks at the footer or types.
        Assert.True(_m.Game.Host.StepUntil(() => _m.Logged("First start: the age screen opens"), 6f), "the first start did not ask the age");
        _m.Game.Host.StepSeconds(0.5f);
        var menu = _m.Menu;
        var footer = menu.gameObject.Scene!.RootObjects.SelectMany(r => r.GetComponentsInChildren<MenuFooterHint>(includeInactive: true)).Single();
        Assert.Equal(MenuFooterHint.FirstAge, footer.GetComponent<Engine.UI.Text>()!.Value);
        _m.Press(Key.D7);
        Assert.Equal("7", menu.AgeInputField!.Value);
        _m.Press(Key.Escape);
        // Erasing must not leave the age zone: on the first start there is no screen to go back to
        // until an age is given.
        Assert.Equal(Zone.age, menu.menuZone);
        Assert.True(menu.AgeInputField.Value == "", $"Esc should erase the typed age on the first start, left \"{menu.AgeInputField.Value}\"");

        // A child types the age and presses Enter: that is the age, not the keypad button the ring stood on.
        _m.Press(Key.D7);
        _m.Press(Key.Enter);
        Assert.True(DataManager.Age == 7, $"7 and Enter gave the age {DataManager.Age}, the field shows \"{menu.AgeInputField.Value}\"");
        Assert.NotEqual(Zone.age, menu.menuZone);
    }

    [Fact]
    public void On_the_first_start_a_typed_age_and_Enter_accept_the_age_instead_of_pressing_the_key_under_the_ring()
    {
        _m.Game.Host.LoadScene(Scenes.SceneNames.Company);
        Assert.True(_m.Game.StepUntilScene(Scenes.SceneNames.Cinematica, 6f), $"a first start did not show the intro, in {_m.Game.ActiveScene}");
        _m.Game.Host.StepSeconds(2f);
        _m.Press(Key.Escape);
        Assert.True(_m.Game.StepUntilScene(Scenes.SceneNames.Menu, 6f), $"the menu did not load, in {_m.Game.ActiveScene}");
        Assert.True(_m.Game.Host.StepUntil(() => _m.Logged("First start: the age screen opens"), 6f), "the first start did not ask the age");
        _m.Game.Host.StepSeconds(0.5f);
        // No Esc comes between the opening of the screen and the digit here, so the ring is still
        // where the screen put it when typing begins.
        _m.Press(Key.D7);
        _m.Press(Key.Enter);
        Assert.True(DataManager.Age == 7, $"7 and Enter gave the age {DataManager.Age}, the entry \"{_m.Menu.AgeInputField!.Value}\"");
        Assert.False(_m.Menu.AgeScreenGO!.activeSelf, "7 and Enter did not close the age screen");
    }

    [Fact]
    public void On_the_map_the_side_arrows_walk_the_chain_to_the_island_for_sale_and_stop_at_the_fog()
    {
        _m.OpenMenu(() =>
        {
            // Island 1 is owned with its gem and island 3 is unblocked but not playable, so the
            // chain has two stops, and what lies beyond them is fog.
            DataManager.SetLevelBlockedStatus("Level1", false);
            DataManager.SetLevelPlayableStatus("Level1", true);
            DataManager.SetGemStatus("Gem1", true);
            DataManager.SetLevelBlockedStatus("Level3", false);
        });
        var menu = _m.Menu;
        _m.Press(Key.Space);
        _m.Game.Host.StepSeconds(0.5f);
        _m.Press(Key.Down);
        Assert.Equal(Zone.islands, menu.menuZone);
        // Set by hand so the walk begins at the chain's first end, whichever island was selected
        // on entering the zone.
        menu.selectedIsland = 0;
        _m.Press(Key.Right);
        Assert.Equal("LevelContainer3", menu.islandButtons[menu.selectedIsland]!.GetComponentInParent<LevelContainer>()!.name);
        _m.Press(Key.Right);
        // The second press right must change nothing: index 1 is the last island that can be
        // reached.
        Assert.True(menu.selectedIsland == 1, $"the selection went on into the fog, to island {menu.selectedIsland}");
        _m.Press(Key.Left);
        Assert.Equal(0, menu.selectedIsland);
    }

    [Fact]
    public void The_settings_road_by_keys_sets_the_age_with_the_keypad()
    {
        var (menu, _) = Open();
        menu.ButtonOpenPopUp("Settings");
        menu.menuZone = Zone.config;
        // Index 1 is the age button, as the jump to the age zone after Space confirms.
        menu.selectedConfig = 1;
        _m.Press(Key.Space);
        Assert.Equal(Zone.age, menu.menuZone);
        Assert.Equal("8", menu.AgeInputField!.Value);
        // The field opens with the saved 8, which has to go first, or the two presses of 1 would
        // be added behind it instead of giving 11.
        menu.RemoveNumberFromAge();
        _m.Press(Key.D1);
        _m.Press(Key.D1);
        Assert.Equal("11", menu.AgeInputField.Value);
        // Typing puts the ring on OK.
        _m.Press(Key.Space);
        // Accepting must do three things: save the age, return to the settings and refresh the age
        // shown there.
        Assert.Equal(11, DataManager.Age);
        Assert.Equal(Zone.config, menu.menuZone);
        Assert.Equal("11", menu.yearOfBirthText!.Value);
    }
}
