/*
 * Sends analytics events through AnalyticsManager and reads them back from the recording service
 * of the headless host. Events are kept in the order sent, so the indexes in the checks follow the
 * order of the calls.
 */
using TallyIsles.Engine.Platform;
using TallyIsles.Game.Play;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Save;
using TallyIsles.Game.Scenes;
using TallyIsles.Game.Tests.Play;

namespace TallyIsles.Game.Tests.Presentation;

public sealed class AnalyticsTests
{
    [Fact]
    public void Level_events_carry_the_islands_English_name_and_a_win_reads_the_replay_before_the_gem_is_stored()
    {
        var game = new GameFlowFixture();
        var events = (RecordingAnalytics)game.Host.Runtime.Analytics;
        // No level is loaded yet, so there is no name to report and nothing may be sent.
        AnalyticsManager.SendLevel("entra");
        Assert.Empty(events.Events);

        game.Host.LoadScene(GameFlowFixture.Elsewhere);
        CompanySceneBuilder.CreateLastingManagers();
        var level = GameManager.Instance!.currentLevelSO!;
        string name = level.levelNameInSelectorEnglish;
        AnalyticsManager.SendLevel("entra");
        AnalyticsManager.SendLevelCompleted(2, 95);
        // The gem is stored between two wins of the same level. "Repe" is read from that store at
        // the moment of sending, so the first win says "N" and the second "S". Storing the gem
        // before sending would make a first win look like a replay.
        DataManager.SetGemStatus(level.gemForThisLevel!.name, true);
        AnalyticsManager.SendLevelCompleted(0, 40);
        AnalyticsManager.SendGemSection();

        Assert.Equal("_Nivel_" + name, events.Events[0].Name);
        Assert.Equal("entra", events.Events[0].Parameters["Resultado"]);
        Assert.Equal("_NivelSuperado_" + name, events.Events[1].Name);
        Assert.Equal(2, events.Events[1].Parameters["Muertes"]);
        Assert.Equal(95, events.Events[1].Parameters["Tiempo"]);
        Assert.Equal("N", events.Events[1].Parameters["Repe"]);
        Assert.Equal("S", events.Events[2].Parameters["Repe"]);
        Assert.Equal("GemasVisitadas", events.Events[3].Name);
        Assert.Empty(events.Events[3].Parameters);
    }
}
