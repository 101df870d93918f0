using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

/// <summary>
/// Switches off the pictures and texts of a world-map entry scrolled out of view, and tells its island.
/// The entry is in view when its position lies strictly between the menu's two markers.
/// </summary>
public sealed class DisableIfOutOfSight : Component
{
    public LevelContainer? levelContainer;
    public RectTransform? m_rectTransfom;
    public RectTransform? leftMostPos, rightMostPos;
    public bool isVisible = true;
    public bool hasCheckAtLeastOnce;
    public List<Graphic> imagesToHideShow = new();
    public List<Text> textsToHideShow = new();

    protected override void OnEnable()
    {
        hasCheckAtLeastOnce = false;
        CheckVisibility(false);
    }

    protected override void Update() => CheckVisibility(false);

    /// <summary>Gathers every text among the children (a setup step).</summary>
    public void E_FillElements()
    {
        textsToHideShow.Clear();
        textsToHideShow.AddRange(GetComponentsInChildren<Text>(true));
    }

    public void CheckVisibility(bool forceChange)
    {
        bool inside = IsInsideView();
        if (inside == isVisible && !forceChange && hasCheckAtLeastOnce) return;
        hasCheckAtLeastOnce = true;
        if (inside) OnBecomeVisible(forceChange);
        else OnBecomeInvisible(forceChange);
    }

    public bool IsInsideView()
    {
        var menu = MenuUIManager.Instance;
        leftMostPos ??= menu?.leftMostPos;
        rightMostPos ??= menu?.rightMostPos;
        m_rectTransfom ??= GetComponent<RectTransform>();
        if (leftMostPos is null || rightMostPos is null || m_rectTransfom is null) return true;
        float x = m_rectTransfom.Position.X;
        return x > leftMostPos.Position.X && x < rightMostPos.Position.X;
    }

    public void OnBecomeVisible(bool forceChange) => Show(true);

    public void OnBecomeInvisible(bool forceChange) => Show(false);

    private void Show(bool visible)
    {
        isVisible = visible;
        foreach (var g in imagesToHideShow) if (g) g.Enabled = visible;
        foreach (var t in textsToHideShow) if (t) t.Enabled = visible;
        if (levelContainer is null) return;
        if (visible) levelContainer.OnBecomeVisible();
        else levelContainer.OnBecomeInvisible();
    }
}
