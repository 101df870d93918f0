/*
 * Fills and shows the zoom screen for one album slot, and hides it again. Opening moves the menu
 * to the collectible zone, where Jump and Back both lead to the closing method, which returns to
 * the album's collection zone.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.UI;

namespace TallyIsles.Game.Menu;

// The zoomed view of one collectible of the album.
public sealed partial class MenuUIManager
{
    public GameObject? zoomScreenGO;
    public Text? collectibleName, collectibleTwoLineName, collectibleType;
    public Image? collectibleImage, collectiblePlacard;

    public void openCollectibleZoom(CollectibleContainer slot)
    {
        // A slot with a type text uses the name and type fields; one without puts its name in the
        // two-line field. The unused fields are emptied so that nothing of the previous
        // collectible stays.
        bool hasKind = slot.collectibleType is not null;
        string name = slot.collectibleName?.Value ?? "";
        if (hasKind)
        {
            if (collectibleName is not null) collectibleName.Value = name;
            if (collectibleType is not null) collectibleType.Value = slot.collectibleType!.Value;
            if (collectibleTwoLineName is not null) collectibleTwoLineName.Value = "";
        }
        else
        {
            if (collectibleTwoLineName is not null) collectibleTwoLineName.Value = name;
            if (collectibleName is not null) collectibleName.Value = "";
            if (collectibleType is not null) collectibleType.Value = "";
        }
        if (collectibleImage is not null)
        {
            // An unfound collectible keeps its picture hidden, though its name is still shown.
            collectibleImage.gameObject.SetActive(slot.IsFound);
            collectibleImage.Sprite = slot.collectibleSpriteRenderer?.Sprite;
        }
        // A slot without a placard leaves the colour of the last one.
        if (collectiblePlacard is not null && slot.placardSprite is not null) collectiblePlacard.Color = slot.placardSprite.Color;
        zoomScreenGO?.SetActive(true);
        menuZone = MenuZones.collectible;
    }

    public void buttonCloseCollectilbleZoom()
    {
        menuZone = MenuZones.collection;
        zoomScreenGO?.SetActive(false);
    }
}
