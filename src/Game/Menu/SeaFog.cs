using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Menu;

/// <summary>
/// The fog over a sea of the world map that the child has not reached: it hides the whole strip of the chart
/// while every island of the sea is still blocked, and lifts (fading out) once one of them opens, so that the
/// camera gliding to a newly opened island of the next sea sees the fog go.
/// </summary>
public sealed class SeaFog : Component
{
    /// <summary>The sea's islands; the fog stands while all of them are blocked.</summary>
    public readonly List<LevelSO> levels = new();

    /// <summary>The fog banks that cover the sea.</summary>
    public readonly List<Image> banks = new();

    public float liftSeconds = 1.5f;

    /// <summary>How often the saved game is asked again (each read checks its digest, so not every frame).</summary>
    public float checkEvery = 0.25f;

    private float _untilCheck;
    private float _alpha = 1f;
    private bool _lifting;

    public bool Reached { get; private set; }

    protected override void OnEnable()
    {
        Reached = IsReached();
        _lifting = false;
        SetAlpha(Reached ? 0f : 1f);
    }

    protected override void Update()
    {
        if (_lifting)
        {
            _alpha -= Time.DeltaTime / MathF.Max(liftSeconds, 0.01f);
            SetAlpha(MathF.Max(_alpha, 0f));
            if (_alpha <= 0f) _lifting = false;
            return;
        }
        if (Reached) return;
        _untilCheck -= Time.DeltaTime;
        if (_untilCheck > 0f) return;
        _untilCheck = checkEvery;
        if (!IsReached()) return;
        Reached = true;
        _lifting = true;
        _alpha = 1f;
        Log.Info($"Sea reached: {gameObject.name}");
    }

    private bool IsReached()
    {
        var flow = GameManager.Instance;
        if (flow is null) return true;
        // A sea with no island yet is as far as the child can see: it stays under fog.
        foreach (var level in levels)
            if (!flow.IsLevelBlocked(level)) return true;
        return false;
    }

    private void SetAlpha(float a)
    {
        _alpha = a;
        foreach (var bank in banks)
        {
            bank.Color = new Color(1f, 1f, 1f, a * 0.92f);
            bank.gameObject.SetActive(a > 0f);
        }
    }
}
