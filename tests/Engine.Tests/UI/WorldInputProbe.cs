/*
 * Records what input reaches world code, so that tests can compare it with what the interface
 * took. Seen keeps growing over the frames, while OverInterface holds the latest frame's answer
 * for pointer 0.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;
using EngineInput = TallyIsles.Engine.Input.Input;

namespace TallyIsles.Engine.Tests.UI;

/// <summary>World code: writes down, each frame, the touches and mouse presses it is given.</summary>
public sealed class WorldInputProbe : Component
{
    public readonly List<string> Seen = new();
    public bool OverInterface;

    protected internal override void Update()
    {
        for (int i = 0; i < EngineInput.TouchCount; i++)
        {
            var t = EngineInput.GetTouch(i);
            // Moving or resting touches are skipped, so a held finger does not fill the list.
            if (t.Phase is TouchPhase.Began or TouchPhase.Ended) Seen.Add($"{t.Phase}");
        }
        if (EngineInput.GetMouseButtonDown(0)) Seen.Add("MouseDown");
        OverInterface = EngineInput.IsPointerOverInterface(0);
    }
}
