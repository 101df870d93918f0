/*
 * Drives a headless host one step at a time, queuing text on its input backend and reading it back
 * through the engine's static input after each step.
 */
using TallyIsles.Engine.Hosting;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Engine.Tests.Input;

public sealed class TypedTextTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void Typed_text_arrives_in_one_frame_in_any_script_and_not_while_input_is_blocked()
    {
        _host.InputBackend.Type("Zoë 민준 😀");
        _host.Step();
        Assert.Equal("Zoë 민준 😀", EngineInput.TypedText);
        Assert.True(_host.Runtime.Input.Changed, "typing was not seen as something the player did");
        // Nothing is typed before this step, so the earlier text must be gone.
        _host.Step();
        Assert.Equal("", EngineInput.TypedText);

        _host.Runtime.Input.Blocked = true;
        _host.InputBackend.Type("a");
        _host.Step();
        Assert.Equal("", EngineInput.TypedText);
    }
}
