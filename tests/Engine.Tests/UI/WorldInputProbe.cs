using TallyIsles.Engine.Core;
using TallyIsles.Engine.Input;

namespace TallyIsles.Engine.Tests.UI;

/// <summary>World code: writes down, each frame, the touches and mouse presses it is given.</summary>
public sealed class WorldInputProbe : Component
{
    public readonly List<string> Seen = new();
    public bool OverInterface;

    protected internal override void Update()
    {
        for (int i = 0; i < TallyIsles.Engine.Input.Input.TouchCount; i++)
        {
            var t = TallyIsles.Engine.Input.Input.GetTouch(i);
            if (t.Phase is TouchPhase.Began or TouchPhase.Ended) Seen.Add($"{t.Phase}");
        }
        if (TallyIsles.Engine.Input.Input.GetMouseButtonDown(0)) Seen.Add("MouseDown");
        OverInterface = TallyIsles.Engine.Input.Input.IsPointerOverInterface(0);
    }
}
