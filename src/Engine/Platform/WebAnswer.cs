namespace TallyIsles.Engine.Platform;

/// <summary>The end of a web request: the body as text, or the error that stopped it.</summary>
public sealed record WebAnswer(string? Body, string? Error)
{
    public bool IsError => Error is not null;
}
