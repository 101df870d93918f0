using TallyIsles.Game.Player;

namespace TallyIsles.Game.Menu;

/// <summary>The touch target on an album slot: opens the slot's zoomed view.</summary>
public sealed class CollectibleButton : ButtonParent
{
    public CollectibleContainer? container;

    public override void ButtonPressed()
    {
        var menu = MenuUIManager.Instance;
        var album = GetComponentInParent<CollectibleAlbum>();
        // Taps wait while a page turns or the zoom is already open.
        if (menu is null || container is null || album is { turningPage: true } || menu.zoomScreenGO is { activeSelf: true }) return;
        menu.openCollectibleZoom(container);
    }
}
