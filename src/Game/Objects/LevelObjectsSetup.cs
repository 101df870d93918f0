using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// What the level scene holds for its objects besides the island: the pool of coins, the "Action" button's way
/// to work objects, and the old man's puzzle board with
/// its difficulty system and its links to the level.
/// </summary>
public static class LevelObjectsSetup
{
    public const int CoinsInPool = 30;

    public static void Add()
    {
        AddPools();
        new GameObject("ActionButtonActivation").AddComponent<ActionButtonActivation>();
        new GameObject("MathLevelSystemManager").AddComponent<MathLevelSystemManager>();
        MathBoardBuilder.Build(null, isQTE: true);
        LinkPuzzleToLevel();
    }

    /// <summary>
    /// The pool of the coins crates throw out; the cannon balls' pool comes with the cannons and the target
    /// marks' with the sea. Pools live across scenes once made: a later level finds them and makes none.
    /// </summary>
    public static void AddPools()
    {
        if (ObjectPool.Pools?.GetValueOrDefault(ObjectPool.Coins) is { } coins && coins) return;
        if (!Runtime.Current.Resources.HasTemplate(Coin.TemplatePath))
        {
            Log.Warning("There is no template " + Coin.TemplatePath + " for the pool " + ObjectPool.Coins);
            return;
        }
        ObjectPool.Create(LevelPools.Host(), ObjectPool.Coins, () => Resources.Instantiate(Coin.TemplatePath)!, CoinsInPool);
    }

    /// <summary>The puzzle's links to the level, set while a level scene is built.</summary>
    public static void LinkPuzzleToLevel()
    {
        MathPuzzleLinks.levelIsRunning = static () => LevelManager.Instance is not null;
        MathPuzzleLinks.setLevelPuzzleOpen = static open =>
        {
            if (LevelManager.Instance is not { } level) return;
            if (open) level.playerState = LevelManager.PlayerState.PAUSE;
            level.playingQTE = open;
        };
        MathPuzzleLinks.pauseQTE = static () => LevelManager.Instance?.pauseQTE();
        MathPuzzleLinks.unPauseQTE = static () => LevelManager.Instance?.unPauseQTE();
        MathPuzzleLinks.sendMathLevel = Presentation.AnalyticsManager.SendMathLevel;
        MathPuzzleLinks.sendMathLevelCompleted = Presentation.AnalyticsManager.SendMathLevelCompleted;
        MathPuzzleLinks.localize = Localization.LocalizationManager.Localize;
    }
}
