/*
 * Builds the pause menu as a tree of nodes under the given centre and hands its pieces to the HUD.
 * The two texts start empty and are stored on the HUD, which also receives the finished menu. The
 * buttons and the cursor go to a LevelPauseMenuInput on the menu's root. The menu is left
 * inactive, so building it shows nothing until something activates it.
 */
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Player;
using static TallyIsles.Game.Objects.Hud.HudPieces;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>
/// The pause menu: a veil over the island, a panel with the island's name and how to earn its collectible,
/// Continue and Leave island one above the other, and the sound switch beside them.
/// </summary>
public static class PauseMenuBuilder
{
    /// <summary>Pause-menu pictures draw above the rest of the HUD.</summary>
    public const int Above = 10;

    public static void Build(HUDManager hud, Transform center)
    {
        var menu = Node("PauseMenu", center, Vector3.Zero);
        var t = menu.Transform;
        Shape("Veil", t, Vector3.Zero, new Vector2(80f, 50f), new Color(0.05f, 0.1f, 0.2f, 0.55f), ShapeKind.Rect);
        var panel = Picture("Panel", t, Ui("panel"), new Vector3(0f, -0.35f, 0f), 6.6f, 1);
        panel.Size = new Vector2(9.4f, 6.6f);
        Picture("Title", t, HudSprite("panel_title"), new Vector3(0f, 2.95f, 0f), 1.25f, 2).Size = new Vector2(7.4f, 1.25f);
        hud.levelNameOnPause = Text("LevelName", t, new Vector3(0f, 2.95f, 0f), "", 0.58f);
        hud.levelNameOnPause.Color = new Color(0.17f, 0.18f, 0.26f, 1f);
        hud.howToGetColletiblePauseText = Text("HowToGetCollectible", t, new Vector3(0f, 1.65f, 0f), "", 0.44f);
        hud.howToGetColletiblePauseText.Color = new Color(0.17f, 0.18f, 0.26f, 1f);

        var resume = LabelButton<InGameResumeButton>("InGameResumeButton", t, new Vector3(-1.25f, 0.2f, 0f), Ui("button_rect_green"), "Continue", new Vector2(5f, 1.3f));
        var exit = LabelButton<InGameExitButton>("InGameExitButton", t, new Vector3(-1.25f, -1.55f, 0f), Ui("button_rect_blue"), "Leave island", new Vector2(5f, 1.3f));
        // Starts with zero alpha, so this white shape over the button is invisible until its alpha
        // is raised.
        exit.veil = Shape("Flash", exit.transform, Vector3.Zero, new Vector2(5f, 1.3f), new Color(1f, 1f, 1f, 0f), order: 6);
        exit.veil.CornerRadius = 0.35f;

        var music = RoundButton<InGameMusicButton>("InGameMusicButton", t, new Vector3(3f, -0.45f, 0f), Ui("button_round_blue"), 1.7f);
        music.onBackground = Picture("On", music.transform, Ui("icon_sound_on"), Vector3.Zero, 1.7f, 5).gameObject;
        music.offBackground = Picture("Off", music.transform, Ui("icon_sound_off"), Vector3.Zero, 1.7f, 5).gameObject;
        music.label = Text("Label", music.transform, new Vector3(0f, -1.3f, 0f), "", 0.36f);
        music.label.Color = new Color(0.17f, 0.18f, 0.26f, 1f);

        var cursor = Shape("Cursor", t, Vector3.Zero, new Vector2(1f, 1f), new Color(1f, 0.85f, 0.25f, 1f), order: 3);
        var input = menu.AddComponent<LevelPauseMenuInput>();
        input.myCursor = cursor;
        // Resume, exit, music: the array follows the layout, the left column from top to bottom
        // and then the switch on the right.
        input.buttonsInPauseMenu = new ButtonParent[] { resume, exit, music };

        // Must come after the last piece is made, since a renderer added later would miss the
        // shift. Adding keeps the pieces' order among themselves: the panel goes from 1 to 11, the
        // cursor from 3 to 13, the exit flash from 6 to 16.
        foreach (var r in menu.GetComponentsInChildren<Renderer>(true)) r.SortingOrder += Above;
        menu.SetActive(false);
        hud.pauseMenuGO = menu;
    }
}
