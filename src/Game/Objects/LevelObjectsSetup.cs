using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;
using TallyIsles.Game.Level;
using TallyIsles.Game.MathPuzzle;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Objects;

/// <summary>
/// What the level scene holds for its objects besides the island: the shared pools of coins, cannon balls
/// and bombardment marks, the "Action" button's way to work objects, and the old man's puzzle board with
/// its difficulty system and its links to the level.
/// </summary>
public static class LevelObjectsSetup
{
    public const int CoinsInPool = 30;
    public const int CannonballsInPool = 12;
    public const int DangerMarksInPool = 8;
    public const string DangerMarkTemplate = "InGameObjects/Map/BombardmentZone/BombardmentDanger";

    public static void Add()
    {
        AddPools();
        new GameObject("ActionButtonActivation").AddComponent<ActionButtonActivation>();
        new GameObject("MathLevelSystemManager").AddComponent<MathLevelSystemManager>();
        MathBoardBuilder.Build(null, isQTE: true);
        LinkPuzzleToLevel();
    }

    /// <summary>The pools live across scenes once made: a later level finds them and makes none.</summary>
    public static void AddPools()
    {
        var pools = ObjectPool.Pools;
        bool coins = pools?.ContainsKey(ObjectPool.Coins) ?? false;
        bool balls = pools?.ContainsKey(ObjectPool.Cannonballs) ?? false;
        bool danger = pools?.ContainsKey(ObjectPool.BombardmentDanger) ?? false;
        if (coins && balls && danger) return;
        var host = new GameObject("ObjectPools");
        if (!coins) ObjectPool.Create(host, ObjectPool.Coins, Template(Coin.TemplatePath), CoinsInPool);
        if (!balls) ObjectPool.Create(host, ObjectPool.Cannonballs, Template(LevelObjectKinds.CannonBallTemplate), CannonballsInPool);
        if (!danger) ObjectPool.Create(host, ObjectPool.BombardmentDanger, Template(DangerMarkTemplate), DangerMarksInPool);
    }

    private static Func<GameObject>? Template(string path) =>
        Runtime.Current.Resources.HasTemplate(path) ? () => Resources.Instantiate(path)! : null;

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
