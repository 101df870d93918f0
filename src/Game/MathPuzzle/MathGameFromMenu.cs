using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Mathematics;
using TallyIsles.Engine.Tweens;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using TallyIsles.Game.Play;
using TallyIsles.Game.Save;
using MusicManager = TallyIsles.Game.Presentation.MusicManager;

namespace TallyIsles.Game.MathPuzzle;

/// <summary>
/// One puzzle entry of the menu's math area; its object's name identifies the entry. Its play button charges
/// the price in coins and opens the puzzle; with too few coins the price flashes red and the child stays.
/// </summary>
public sealed class MathGameFromMenu : Component
{
    public static readonly Color PriceColor = Color.FromHex("#6C3F1F");

    /// <summary>The puzzle this entry starts.</summary>
    public MathSettingsSO? _mathSettings;

    public GameObject? playMathGameButton;
    public Text? priceNumberText;
    public RectTransform? buttonGO;
    public AlphaGroup? veilCG;
    public float releaseSpeed = 0.1f, pressedSpeed = 0.1f;

    /// <summary>The tutorial puzzle of the first start is free.</summary>
    public bool free;

    public MathSettingsSO? mathSettings => _mathSettings;

    protected override void OnEnable()
    {
        if (priceNumberText is not null && _mathSettings is not null) priceNumberText.Value = MenuUIManager.Number(_mathSettings.costToPlay);
        playMathGameButton?.SetActive(true);
    }

    /// <summary>
    /// Without settings or a GameManager it returns before blocking input or taking coins, so
    /// nothing has to be undone. The menu itself is optional.
    /// </summary>
    public void StartMathGameFromMenu()
    {
        var menu = MenuUIManager.Instance;
        var flow = GameManager.Instance;
        if (_mathSettings is null || flow is null) return;
        // Blocked before the coins are checked; only the refusal path below unblocks it, so after
        // a successful start this method leaves the menu blocked.
        menu?.toogleBlockMenuInput(true);
        MusicManager.PlayEffect("GUI advance");
        // An exact match is enough: 50 coins at a price of 50 start the puzzle and leave 0.
        if (DataManager.Coins >= _mathSettings.costToPlay)
        {
            DataManager.Coins = DataManager.Coins - _mathSettings.costToPlay;
            menu?.updateCoinText();
            Log.Info($"Math game started: {name}, paid {MenuUIManager.Number(_mathSettings.costToPlay)} coins");
            flow.GoToMathPuzzle(this);
            return;
        }
        ShowMoneyRed();
        menu?.toogleBlockMenuInput(false);
    }

    public void ShowMoneyRed()
    {
        // A flash already running on the label is left to finish, so repeated presses do not stack
        // tweens.
        if (priceNumberText is null || Tweener.IsTweening(priceNumberText.gameObject)) return;
        var price = priceNumberText;
        Log.Info($"Math game {name}: not enough coins");
        // The floor wins at the default releaseSpeed: 0.1 becomes 0.25. The completion callback
        // sets the exact resting colour.
        Tweener.Value(price.gameObject, PriceColor, Color.FromHex("#E53935"), MathF.Max(releaseSpeed, 0.25f), c => price.Color = c)
               .SetPingPong(1).SetOnComplete(() => price.Color = PriceColor);
    }

    /// <summary>The card's body sinks a little under the finger and its veil darkens; the card itself stays put.</summary>
    public void AnimPressed() => Animate(-11.9f, 1f, pressedSpeed);

    public void AnimRelease() => Animate(0f, 0f, releaseSpeed);

    private void Animate(float height, float veil, float seconds)
    {
        if (buttonGO is not null)
        {
            var rt = buttonGO;
            // A release that comes before the press has sunk turns the body round instead of fighting it.
            Tweener.Cancel(rt.gameObject);
            Tweener.Value(rt.gameObject, rt.AnchoredPosition.Y, height, seconds, y => rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, y));
        }
        if (veilCG is not null)
        {
            var v = veilCG;
            Tweener.Cancel(v.gameObject);
            Tweener.Value(v.gameObject, v.Alpha, veil, seconds, a => v.Alpha = a);
        }
    }
}
