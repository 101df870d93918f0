using TallyIsles.Engine.Platform;

namespace TallyIsles.Game.Save;

// The child's age and the adaptive math levels that depend on it.
public static partial class DataManager
{
    /// <summary>
    /// The child's age. Older saved games kept a year of birth instead; when one is present
    /// the age it gives this year is the default. Setting the age restarts every operation
    /// at level 0 of the new age's tables.
    /// </summary>
    public static int Age
    {
        get
        {
            int fallback = 0;
            if (Store.HasKey("YearOfBirth"))
            {
                int year = Application.CurrentYear;
                fallback = year - Existe("YearOfBirth", year);
            }
            return Existe("Age", fallback);
        }
        set
        {
            // One write for the whole reset: a crash never leaves a half-reset difficulty.
            using var batch = BeginBatch();
            Guardar("Age", value);
            AdditionAge = value;
            SubstractionAge = value;
            MultiplicationAge = value;
            DivisonAge = value;
            AdditionLevel = 0;
            SubstractionLevel = 0;
            MultiplicationLevel = 0;
            DivisonLevel = 0;
            AdditionExtraLevel = 0;
            SubstractionExtraLevel = 0;
            MultiplicationExtraLevel = 0;
            DivisonExtraLevel = 0;
            operacionQueToca = 0;
            cicloDePrefillEnMathQueToca = 0;
        }
    }

    public static int AdditionLevel { get => Existe("AdditionLevel", 0); set => Guardar("AdditionLevel", value); }
    public static int SubstractionLevel { get => Existe("SubstractionLevel", 0); set => Guardar("SubstractionLevel", value); }
    public static int MultiplicationLevel { get => Existe("MultiplicationLevel", 0); set => Guardar("MultiplicationLevel", value); }
    public static int DivisonLevel { get => Existe("DivisonLevel", 0); set => Guardar("DivisonLevel", value); }

    public static int AdditionAge { get => Existe("AdditionAge", 0); set => Guardar("AdditionAge", value); }
    public static int SubstractionAge { get => Existe("SubstractionAge", 0); set => Guardar("SubstractionAge", value); }
    public static int MultiplicationAge { get => Existe("MultiplicationAge", 0); set => Guardar("MultiplicationAge", value); }
    public static int DivisonAge { get => Existe("DivisonAge", 0); set => Guardar("DivisonAge", value); }

    public static int AdditionExtraLevel { get => Existe("AdditionExtraLevel", 0); set => Guardar("AdditionExtraLevel", value); }
    public static int SubstractionExtraLevel { get => Existe("SubstractionExtraLevel", 0); set => Guardar("SubstractionExtraLevel", value); }
    public static int MultiplicationExtraLevel { get => Existe("MultiplicationExtraLevel", 0); set => Guardar("MultiplicationExtraLevel", value); }
    public static int DivisonExtraLevel { get => Existe("DivisonExtraLevel", 0); set => Guardar("DivisonExtraLevel", value); }

    /// <summary>The old man's next operation.</summary>
    public static int operacionQueToca { get => Existe("operacionQueToca", 0); set => Guardar("operacionQueToca", value); }

    /// <summary>The old man's pre-fill cycle.</summary>
    public static int cicloDePrefillEnMathQueToca { get => Existe("cicloDePrefillEnMathQueToca", 0); set => Guardar("cicloDePrefillEnMathQueToca", value); }
}
