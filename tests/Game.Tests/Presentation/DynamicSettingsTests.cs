/*
 * Runs the settings request against a loopback server, and a whole game start with none, while
 * SocketWatch records what the process does on the network. RunFor drives the host in step with
 * real time, because the request does not follow game time. The server and the watch must exist
 * before the settings object is activated, as activation starts the request; the object destroying
 * itself marks the end. Network events are process-wide, so the collection keeps these tests from
 * running beside others.
 */
using System.Diagnostics;
using System.Diagnostics.Tracing;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Hosting;
using TallyIsles.Game.Presentation;
using TallyIsles.Game.Tests.Play;

namespace TallyIsles.Game.Tests.Presentation;

/// <summary>Remote settings against a real web server on loopback, and a normal run that must not touch the network.</summary>
[Collection(NetworkCollection.Name)]
public sealed class DynamicSettingsTests
{
    /// <summary>Steps the game while real time passes, as the request runs on real time.</summary>
    private static void RunFor(HeadlessHost host, TimeSpan most, Func<bool> done)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < most && !done())
        {
            host.Step();
            // The pause gives the request's background work real time to finish; game time moves
            // on by one default step per pass, however long the pause takes.
            Thread.Sleep(5);
        }
    }

    /// <summary>
    /// Each row holds the kind of answer, a text the log must contain (blank for no check) and the
    /// ad period afterwards. 180 is what fresh settings hold, so it shows that nothing was
    /// replaced.
    /// </summary>
    public static TheoryData<string, string, float> Answers() => new()
    {
        { "good", "", 90f },
        { "bad json", "Malformed json", 180f },
        { "slow", "Error: no answer within 0.5 s", 180f },
        { "huge", "Error: the answer is larger than 16384 bytes", 180f },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_good_answer_replaces_the_settings_and_a_bad_slow_or_huge_one_keeps_them(string kind, string logged, float adPeriod)
    {
        using var server = new LoopbackServer(kind switch
        {
            "good" => LoopbackServer.Page("{\"adPeriod\": 90}"),
            "bad json" => LoopbackServer.Page("{\"adPeriod\": 90,"),
            "slow" => LoopbackServer.Page("{\"adPeriod\": 90}", TimeSpan.FromSeconds(20)),
            _ => LoopbackServer.Endless,
        });
        using var watch = new SocketWatch();
        var host = new HeadlessHost();
        // The settings are static, so without a fresh copy the 90 from the good row could carry
        // over into the next one.
        DynamicSettings.data = new DynamicSettingsData();
        var go = new GameObject("DynamicSettings");
        // Activation starts the request, so the address and the timeout have to be set while the
        // object is inactive.
        go.SetActive(false);
        var settings = go.AddComponent<DynamicSettings>();
        settings.settingsURL = server.Url;
        settings.timeoutSeconds = 0.5f;
        go.SetActive(true);

        var clock = Stopwatch.StartNew();
        RunFor(host, TimeSpan.FromSeconds(10), () => go.IsDestroyed);

        Assert.True(go.IsDestroyed, $"the request never finished ({kind})");
        // The slow page waits 20 s, so ending within 5 s shows that the 0.5 s timeout cut the
        // request off.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the {kind} answer held the request for {clock.Elapsed.TotalSeconds:0.0} s");
        Assert.True(host.Log.Contains("DynamicSettings: requesting settings"));
        if (logged.Length > 0) Assert.True(host.Log.Contains(logged), $"expected \"{logged}\", log: {string.Join(" | ", host.Log.Entries.Select(e => e.Message))}");
        Assert.Equal(adPeriod, DynamicSettings.data.adPeriod);
        // The watch used by the test of a normal run below does see a real connection.
        Assert.Contains("System.Net.Sockets ConnectStart", watch.Seen);
    }

    [Theory]
    [InlineData("http://example.org/settings.json")]
    [InlineData("ftp://127.0.0.1/settings.json")]
    [InlineData("not an address")]
    public async Task Only_https_or_loopback_addresses_are_fetched(string url)
    {
        // The rows are refused for different reasons: plain http to a host that is not loopback, a
        // loopback address under another scheme, and text that is no address. A refusal comes back
        // as an error answer, not as an exception.
        var answer = await Engine.Platform.WebGet.Fetch(url, TimeSpan.FromSeconds(1), 100);
        Assert.True(answer.IsError);
    }

    [Fact]
    public void A_normal_run_of_the_game_opens_no_network_connection()
    {
        using var watch = new SocketWatch();
        var game = new GameFlowFixture();
        game.Host.LoadScene(GameSetup.FirstScene);
        // Boot, company, the curtains, the intro and on to the menu, in real time for any request to show itself.
        RunFor(game.Host, TimeSpan.FromSeconds(3), () => false);
        // Twenty seconds of game time pass almost at once and reach the menu; the real second
        // after it lets a late request show itself.
        game.Host.StepSeconds(20f);
        RunFor(game.Host, TimeSpan.FromSeconds(1), () => false);

        Assert.Equal("Menu", game.ActiveScene);
        Assert.False(game.Log.ContainsPart("DynamicSettings: requesting"), "the shipped settings file names no address");
        Assert.Empty(watch.Seen);
    }

    /// <summary>Every socket connect, name lookup and HTTP request the process starts while it is alive.</summary>
    private sealed class SocketWatch : EventListener
    {
        /// <summary>
        /// Must stay a field initializer: the base constructor already reports existing event
        /// sources, and initializers run before it, so the list is there when the first event
        /// comes.
        /// </summary>
        public readonly List<string> Seen = new();

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name is "System.Net.Sockets" or "System.Net.Http" or "System.Net.NameResolution")
                EnableEvents(source, EventLevel.Informational);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            // Events arrive on whichever thread raised them, hence the lock. An entry reads like
            // "System.Net.Sockets ConnectStart", the exact text the tests look for.
            if (e.EventName is "ConnectStart" or "RequestStart" or "ResolutionStart")
                lock (Seen) Seen.Add(e.EventSource.Name + " " + e.EventName);
        }
    }
}
