using TallyIsles.Engine.Core;
using TallyIsles.Engine.Physics;

namespace TallyIsles.Engine.Tests.Physics;

/// <summary>Writes every trigger message its object receives into a shared list, as "receiver+other" or "receiver-other".</summary>
public sealed class TriggerLog : Component
{
    public List<string> Lines = new();

    protected internal override void OnTriggerEnter2D(Collider2D other) => Lines.Add($"{name}+{other.name}");

    protected internal override void OnTriggerExit2D(Collider2D other) => Lines.Add($"{name}-{other.name}");
}
