namespace TallyIsles.Engine.Platform;

/// <summary>What became of a request to show a web page: whether the system took it, and in words what happened.</summary>
public readonly record struct UrlOpenResult(bool Opened, string Detail);
