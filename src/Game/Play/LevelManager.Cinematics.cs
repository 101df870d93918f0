using System.Collections;
using System.Numerics;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;
using TallyIsles.Engine.Routines;
using TallyIsles.Game.Level;
using TallyIsles.Game.Level.Decorations;
using TallyIsles.Game.Player;
using TallyIsles.Game.Objects.Hud;
using TallyIsles.Game.Presentation;

namespace TallyIsles.Game.Play;

// The level's scripted camera and hero sequences: the intro and its skip, the camera's trip to a distant
// effect and back, and the presentation of a found collectible. Boarding and landing are in LevelManager.Boat.
public sealed partial class LevelManager
{
    private static readonly WaitForSeconds WaitBeforeCinematic = new(0.2f);
    /// <summary>
    /// Also times the tour's opening view, where the camera is on the chest.
    /// </summary>
    private static readonly WaitForSeconds WaitOnHero = new(4f);
    private static readonly WaitForSeconds WaitOnCentre = new(2f);

    /// <summary>The intro of a level: the camera on the hero (or, on the first island, a tour from the chest over the island's centre).</summary>
    public IEnumerator levelCameraPan()
    {
        var cam = Camera.Main;
        var follow = CameraFollow.Instance;
        var p = HeroPosition();
        // The hero is ON_LAND for 0.2 s before the cinematic state. On a fresh level gameStarted
        // is still false then, so pauseGame returns at once.
        SetPlayerVisible(true);
        playerState = PlayerState.ON_LAND;
        yield return WaitBeforeCinematic;
        playerState = PlayerState.CINEMATIC;

        // Without a game manager or a camera the plain branch runs, so the level still starts.
        if (GameManager.Instance is { isInInitialGameFlowTutorial: true } && cam is not null)
        {
            // s0 keeps the size from before the close-up, and the second pan zooms back to it.
            float s0 = cam.OrthographicSize;
            cam.OrthographicSize = s0 - 2f;
            var (m, sc) = MapCentre();
            // With no chest the tour starts at the hero. This has to come before the follow offset
            // is added to p.
            var c = GameObject.FindWithTag(TagManager.TagChest) is { } chest ? Flat(chest.transform.Position) : p;
            if (follow is not null)
            {
                follow.activeFollow = false;
                // The return pan ends at the hero plus the follow's offset, the same point the
                // skip uses.
                p += new Vector2(follow.xOffset, follow.yOffset);
            }
            MoveCamera(cam, c);
            // Comes after each change of orthographic size, here, in both pans and in the skip.
            // Keep the two together when adding another zoom.
            ZoomCameraEffect.repositionHUD();
            yield return WaitOnHero;

            var hud = HUDManager.Instance;
            hud?.showSkipButtonGO?.SetActive(true);
            // Started as its own coroutine, so the pan goes on without waiting for the text.
            StartCoroutine(showIntroTextToLevel());
            float t = 0f, sb = cam.OrthographicSize;
            while (true)
            {
                // t is the share of the way covered, not seconds: at the default speed of 5 the
                // pan lasts about 0.2 s.
                t += Time.DeltaTime * speedZoomToCenter;
                bool over = PanStep(cam, c, m, ref t);
                // The pan is linear but the zoom is quadratic. From size 6 to 15, t = 0.5 gives 6
                // + 9 * 0.25 = 8.25, a quarter of the zoom at half the way.
                cam.OrthographicSize = sb + (sc - sb) * t * t;
                ZoomCameraEffect.repositionHUD();
                if (over) break;
                yield return null;
            }
            yield return WaitOnCentre;

            t = 0f;
            sb = cam.OrthographicSize;
            yield return null;
            while (true)
            {
                t += Time.DeltaTime * speedZoomToPlayer;
                bool over = PanStep(cam, m, p, ref t);
                cam.OrthographicSize = sb + (s0 - sb) * t * t;
                ZoomCameraEffect.repositionHUD();
                if (over) break;
                yield return null;
            }
        }
        else
        {
            if (cam is not null) MoveCamera(cam, p);
            yield return WaitOnHero;
            StartCoroutine(showIntroTextToLevel());
            yield return null;
        }
        EndIntro(follow);
    }

    /// <summary>
    /// Reached only when the intro runs to its end. A step added to this handover belongs in
    /// skipIntroLevelCinematic too.
    /// </summary>
    private void EndIntro(CameraFollow? follow)
    {
        if (follow is not null) follow.activeFollow = true;
        InputManager.Instance?.ActivateInput();
        playerState = PlayerState.ON_LAND;
        gameStarted = true;
        LogPlayBegins();
        var hud = HUDManager.Instance;
        hud?.skipButtonGO?.SetActive(false);
        hud?.showSkipButtonGO?.SetActive(false);
    }

    /// <summary>The moment the player takes over from the intro: everything before it ignores the pad.</summary>
    private void LogPlayBegins() => Log.Info($"Play begins on {CurrentLevel?.name ?? "the island"}");

    /// <summary>One frame of a straight pan; true once it has arrived (t is then clamped to 1).</summary>
    private static bool PanStep(Camera cam, Vector2 from, Vector2 to, ref float t)
    {
        MoveCamera(cam, from + t * (to - from));
        // A t of exactly 1 still counts as under way. The clamp follows the move, so it serves the
        // caller's zoom, which then lands exactly on its target size.
        if (t <= 1f) return false;
        t = 1f;
        return true;
    }

    /// <summary>
    /// Prefers the tagged centre, then the object named "Water", then the world's origin. The size
    /// is 15 unless the tagged object has a MapCenter that gives its own.
    /// </summary>
    private static (Vector2 Position, float Size) MapCentre()
    {
        var centre = GameObject.FindWithTag(TagManager.TagMapCenter);
        if (centre is not null)
        {
            float size = centre.GetComponent<MapCenter>()?.cameraSizeOnCenter ?? 15f;
            return (Flat(centre.transform.Position), size);
        }
        var water = GameObject.Find("Water");
        return (water is null ? Vector2.Zero : Flat(water.transform.Position), 15f);
    }

    /// <summary>The intro text: the coin count starts at 0 and the HUD tells how to earn the collectible.</summary>
    public IEnumerator showIntroTextToLevel()
    {
        // Sets the count directly, so addCoin's check for the collectible does not run.
        setCoinTo(0);
        HUDManager.Instance?.playIntroToLevelText();
        yield return null;
    }

    /// <summary>Ends the intro at once: camera on the hero, play begins.</summary>
    public void skipIntroLevelCinematic()
    {
        StopCoroutine(levelIntroCorutine);
        levelIntroCorutine = null;
        var hud = HUDManager.Instance;
        hud?.skipButtonGO?.SetActive(false);
        hud?.showSkipButtonGO?.SetActive(false);
        var follow = CameraFollow.Instance;
        if (follow is not null) follow.activeFollow = true;
        if (Camera.Main is { } cam)
        {
            var offset = follow is null ? Vector2.Zero : new Vector2(follow.xOffset, follow.yOffset);
            MoveCamera(cam, HeroPosition() + offset);
            // Back to the size on land that the intro would have ended on, so the zooms at sea start from it.
            cam.OrthographicSize = cam.GetComponent<ZoomCameraEffect>() is { cameraBaseSize: > 0f } zoom ? zoom.cameraBaseSize : Scenes.LevelSceneBuilder.LandCameraSize;
            ZoomCameraEffect.repositionHUD();
        }
        InputManager.Instance?.ActivateInput();
        playerState = PlayerState.ON_LAND;
        gameStarted = true;
        LogPlayBegins();
    }

    /// <summary>Shows a distant effect: the camera travels to it, the action runs, and the camera comes back.</summary>
    public void moveCameraToAndBackAgain(Vector2 startPos, Vector2 targetPos, ActionWhenCameraInPositionDelegate action, int secondsWaiting) =>
        StartCoroutine(moveCameraToAndBackAgainCorutine(startPos, targetPos, action, secondsWaiting));

    /// <summary>
    /// At the default camSpeed of 1 each way takes about a second. The camera returns to the
    /// caller's startPos, not to where the hero is by then, and the state ends as ON_LAND whatever
    /// it was before.
    /// </summary>
    private IEnumerator moveCameraToAndBackAgainCorutine(Vector2 startPos, Vector2 targetPos, ActionWhenCameraInPositionDelegate action, int secondsWaiting)
    {
        playerState = PlayerState.CINEMATIC;
        var follow = CameraFollow.Instance;
        if (follow is not null) follow.activeFollow = false;
        float t = 0f;
        while (true)
        {
            t += Time.DeltaTime * camSpeed;
            // The camera is looked up each frame. Without one t still advances, so the action runs
            // and the state is handed back.
            if (Camera.Main is { } cam) MoveCamera(cam, startPos + t * (targetPos - startPos));
            if (t > 1f) break;
            yield return null;
        }
        action?.Invoke();
        yield return new WaitForSeconds(secondsWaiting);

        t = 0f;
        yield return null;
        while (true)
        {
            t += Time.DeltaTime * camSpeed;
            if (Camera.Main is { } cam) MoveCamera(cam, targetPos + t * (startPos - targetPos));
            if (t > 1f) break;
            yield return null;
        }
        if (follow is not null) follow.activeFollow = true;
        playerState = PlayerState.ON_LAND;
        gameStarted = true;
    }

    public const float AlbumScaleOnBoat = 0.02772456f, AlbumScaleOnLand = 0.02391152f;

    /// <summary>
    /// The presentation waits 1 + 1.3 + 3 + 1 + 0.6 = 6.9 s in all, as this wait is used twice:
    /// before the album opens and after the sparkles stop.
    /// </summary>
    private static readonly WaitForSeconds WaitAlbumShown = new(1f);
    private static readonly WaitForSeconds WaitAlbumIntro = new(1.3f);
    private static readonly WaitForSeconds WaitAlbumFound = new(3f);
    private static readonly WaitForSeconds WaitAlbumExit = new(0.6f);

    /// <summary>The copy of the album the collectible cinematic shows, while it runs.</summary>
    public GameObject? albumInGame;

    /// <summary>The found collectible's presentation: the album opens under the camera at its slot, sparkles, and closes.</summary>
    public IEnumerator showNewCollectibleInGame()
    {
        playerState = PlayerState.CINEMATIC;
        MusicManager.PlayEffect("coleccionable");
        var hud = HUDManager.Instance;
        hud?.foundColletibleAnimator?.Play("FadeIn");
        ObjectiveArrowManager.Instance?.makeArrowInvisible();
        yield return WaitAlbumShown;

        // May be null. The waits, the unlock and the return of the state go ahead without an
        // album.
        var album = OpenAlbumCopy();
        yield return WaitAlbumIntro;

        album?.playFoundCollectible();
        album?.startFoundCollectibleFX();
        yield return WaitAlbumFound;

        album?.stopFoundCollectibleFX();
        yield return WaitAlbumShown;

        album?.playExit();
        hud?.foundColletibleAnimator?.Play("FadeOut");
        yield return WaitAlbumExit;

        ObjectiveArrowManager.Instance?.makeArrowVisible();
        playerState = playerStateBeforeCoinsCollectible;
        // The unlock comes last. Until then, on the coin route, coinsCollectibleObtained is what
        // stops addCoin from starting a second presentation.
        if (GameManager.Instance is { } gm && CurrentLevel?.collectibleForThisLevel is { } c) gm.UnlockThisCollectible(c);
        if (albumInGame is not null) Destroy(albumInGame);
        albumInGame = null;
    }

    /// <summary>A copy of the game flow's album beside the hero, moved under the camera, opened at this island's collectible.</summary>
    private Menu.CollectibleAlbum? OpenAlbumCopy()
    {
        var path = GameManager.Instance?.albumTemplate;
        if (string.IsNullOrEmpty(path)) return null;
        var copy = Engine.Resources.Resources.Instantiate(path);
        if (copy is null) return null;
        // Stored before the album component is looked up, so the caller destroys the copy even if
        // it has none.
        albumInGame = copy;
        var t = copy.transform;
        var hero = playerGO is null ? Vector3.Zero : playerGO.transform.Position;
        t.Position = hero + new Vector3(3f, 0f, 0f);
        t.LocalEulerAngles = Vector3.Zero;
        // Reads the saved state because playerState is already CINEMATIC here.
        t.LocalScale = new Vector3(playerStateBeforeCoinsCollectible == PlayerState.ON_BOAT ? AlbumScaleOnBoat : AlbumScaleOnLand);
        if (Camera.Main is { } cam)
        {
            t.SetParent(cam.transform, true);
            // Replaces the place beside the hero. Without a camera the album stays 3 units along x
            // from him.
            t.LocalPosition = new Vector3(0f, 0f, 10f);
        }
        var album = copy.GetComponentInChildren<Menu.CollectibleAlbum>(true);
        if (album is not null && CurrentLevel?.collectibleForThisLevel is { } c) album.introAlbum(c);
        return album;
    }

    private Vector2 HeroPosition() => playerGO is null ? Vector2.Zero : Flat(playerGO.transform.Position);

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    private static void MoveCamera(Camera cam, Vector2 to)
    {
        // Keeps the camera's own depth, since the targets are flat points without a z.
        var z = cam.transform.Position.Z;
        cam.transform.Position = new Vector3(to.X, to.Y, z);
    }
}
