namespace TallyIsles.Game.Presentation;

/// <summary>What the curtains do once they cover the screen (typically a scene load).</summary>
public delegate void ActionWhenClosedDelegate();
