using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Resources;
using TallyIsles.Engine.UI;
using TallyIsles.Game.Menu;
using static TallyIsles.Game.Scenes.MenuContent.MenuSceneContent;
using static TallyIsles.Game.Scenes.MenuContent.MenuUi;

namespace TallyIsles.Game.Scenes.MenuContent;

/// <summary>
/// The album as the collectible cinematic shows it in a level: the menu's album on a canvas of its own over
/// the HUD, fading in ("Intro") and out ("Exit"), with a sparkle that plays on the found slot.
/// </summary>
public sealed class AlbumInGame : Component
{
    /// <summary>The template's resource path, held by the game flow.</summary>
    public const string TemplatePath = "Collectibles/AlbumInGame";

    public const float FadeSeconds = 0.5f;

    /// <summary>Above the HUD, below the curtains.</summary>
    public const int CanvasOrder = 900;

    public AlphaGroup? group;

    public static void Register(ResourceStore store) => store.RegisterTemplate(TemplatePath, Build);

    public static GameObject Build()
    {
        LoadPictures();
        var root = new GameObject("CollectibleAlbumInGame");
        root.SetActive(false);
        var canvasGo = new GameObject("AlbumCanvas", root.Transform);
        canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1920f, 1080f);
        canvas.SortingOrder = CanvasOrder;
        var group = canvasGo.AddComponent<AlphaGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        var album = MenuCollectionsContent.Album(canvasGo.Transform, null);
        var fx = Img("FoundCollectibleFX", album.transform, Templates.SeaArt.At(Templates.SeaArt.Blast), Centre, Vector2.Zero, new Vector2(230f, 230f));
        fx.RaycastTarget = false;
        fx.gameObject.SetActive(false);
        album.foundCollectibleFX = fx.gameObject;

        var presenter = root.AddComponent<AlbumInGame>();
        presenter.group = group;
        var animator = root.AddComponent<MenuAnimator>();
        animator.State("Intro", () => presenter.Fade(1f)).State("Exit", () => presenter.Fade(0f));
        album.albumObjectAnimator = animator;
        root.SetActive(true);
        return root;
    }

    private void Fade(float to)
    {
        StopAllCoroutines();
        StartCoroutine(FadeTo(to));
    }

    private IEnumerator FadeTo(float to)
    {
        if (group is null) yield break;
        float from = group.Alpha;
        for (float t = 0f; t < FadeSeconds; t += Time.DeltaTime)
        {
            group.Alpha = from + (to - from) * (t / FadeSeconds);
            yield return null;
        }
        group.Alpha = to;
    }
}
