namespace TallyIsles.Game.Player;

/// <summary>State of the in-level input manager.</summary>
public enum EstadosInput
{
    /// <summary>No finger holds the pad.</summary>
    REPOSO = 0,

    /// <summary>The pad follows one finger.</summary>
    SIGUIENDO_PAD = 1,

    /// <summary>Declared for completeness; nothing enters it.</summary>
    PAUSA = 2,

    /// <summary>Input is off: the pad cannot be grabbed and taps are ignored.</summary>
    INACTIVO = 3,
}
