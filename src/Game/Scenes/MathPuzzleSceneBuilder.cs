using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Resources;
using TallyIsles.Engine.Scenes;
using TallyIsles.Game.MathPuzzle;

namespace TallyIsles.Game.Scenes;

/// <summary>
/// "MathPuzzle": the math area's timed puzzle, with its difficulty system, pause panel and end screen. The board
/// opens the curtains itself when it starts.
/// </summary>
public static class MathPuzzleSceneBuilder
{
    public const string SceneName = "MathPuzzle";

    public static void Build(Scene scene)
    {
        SceneCamera.Create(5f, "#5FB7E5");

        new GameObject("MathLevelSystemManager").AddComponent<MathLevelSystemManager>();

        // Started on its own (no choice from the menu), the scene plays the math area's first puzzle.
        var area = MathContentReader.ReadMathArea(Resources.LoadText(MathContentReader.MathAreaPath),
            MathContentReader.MathAreaPath, m => Log.Warning(m));
        var test = area.Count > 0 ? area[0] : new MathSettingsSO { name = "MathAddition", nameForAnalytics = "Addition" };

        // Reached from the menu before any island, the board has no other way to the language table.
        MathPuzzleLinks.localize ??= Localization.LocalizationManager.Localize;
        var manager = MathBoardBuilder.Build(null, isQTE: false, testSettings: test);
        manager.gameObject.AddComponent<AutoPauseIfAppPauseOnMathPuzzle>().mathManager = manager;
        GameLaunch.SceneReady = true;
    }
}
