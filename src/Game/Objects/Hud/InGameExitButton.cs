using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Rendering;
using TallyIsles.Game.Play;
using TallyIsles.Game.Player;

namespace TallyIsles.Game.Objects.Hud;

/// <summary>The pause menu's Leave island: back to the map; its veil flashes twice as it is pressed.</summary>
public sealed class InGameExitButton : ButtonParent
{
    public const float FlashAlpha = 0.5f, FlashHalf = 0.1f;

    public ShapeRenderer? veil;
    private float _flash = -1f;

    public override void ButtonPressed()
    {
        _flash = 0f;
        LevelManager.Instance?.exitGameFromPauseMenu();
    }

    protected override void Update()
    {
        if (_flash < 0f || veil is null) return;
        _flash += Time.UnscaledDeltaTime;
        // Up and down twice: four halves.
        float halves = _flash / FlashHalf;
        if (halves >= 4f)
        {
            _flash = -1f;
            halves = 0f;
        }
        float phase = halves - MathF.Floor(halves);
        float a = FlashAlpha * ((int)halves % 2 == 0 ? phase : 1f - phase);
        veil.Color = new Color(veil.Color.R, veil.Color.G, veil.Color.B, a);
    }
}
