/*
 * Draws one gem from the saved game when enabled, and lets GemStone ask through IsWon whether it
 * has been won.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Play;

namespace TallyIsles.Game.Menu;

/// <summary>One gem slot of the gem page: the gem shows once won, a clear outline before.</summary>
public sealed class GemContainer : Component
{
    public GemSO? gem;
    public Image? gemUIImage;
    public GameObject? fxGema;

    protected override void OnEnable()
    {
        fxGema ??= transform.Find("FxGema")?.GameObject;
        // Without an image the method ends here, leaving fxGema as it was.
        if (gemUIImage is null) return;
        gemUIImage.Sprite = gem?.gemSprite;
        bool won = gem is not null && GameManager.Instance is { } flow && flow.IsGemUnlocked(gem);
        // Alpha 0 makes an unwon gem invisible while its object stays active.
        gemUIImage.Color = won ? Color.White : new Color(1f, 1f, 1f, 0f);
        fxGema?.SetActive(won);
    }

    public bool IsWon => gem is not null && GameManager.Instance is { } flow && flow.IsGemUnlocked(gem);
}
