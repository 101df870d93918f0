/*
 * Eases the camera's orthographic size from its present value to a target and moves the registered
 * HUD elements along with it. The three public zoom methods only arm a zoom through StartZoom, and
 * Update then advances it each frame until progress reaches 1. The list of HUD elements is static
 * and per thread, so elements can register without a reference to the camera.
 */
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Game.Player;

/// <summary>The camera's standard zooms (out while sailing, in on land, closer on the chest), keeping the pinned HUD in place.</summary>
public sealed class ZoomCameraEffect : Component
{
    public float ZoomSpeed = 1f;
    public float targetSize = 6f;
    public float cameraBaseSize;
    public float startSize, endSize;
    public bool zoom;
    public float progress;
    private float _size;
    private Camera? _camera;

    [ThreadStatic] private static List<BorderSnap>? _bordersSnapList;

    protected override void Start()
    {
        _camera = GetComponent<Camera>();
        cameraBaseSize = _camera?.OrthographicSize ?? 5f;
    }

    protected override void OnDestroy() => _bordersSnapList?.Clear();

    public static void addToRepositionArray(BorderSnap borderSnap)
    {
        _bordersSnapList ??= new List<BorderSnap>();
        if (!_bordersSnapList.Contains(borderSnap)) _bordersSnapList.Add(borderSnap);
    }

    public void zoomOutCamera() => StartZoom(targetSize);

    public void zoomInCamera() => StartZoom(cameraBaseSize);

    public void zoomInCameraToChest() => StartZoom(cameraBaseSize - 1f);

    private void StartZoom(float to)
    {
        // Starting from the current size lets a new zoom take over from an unfinished one without
        // a jump.
        startSize = _camera?.OrthographicSize ?? to;
        endSize = to;
        progress = 0f;
        zoom = true;
    }

    protected override void Update()
    {
        if (!zoom || _camera is null) return;
        progress += Time.DeltaTime * ZoomSpeed;
        if (progress >= 1f)
        {
            progress = 1f;
            zoom = false;
        }
        float t = progress;
        // The quintic has zero slope at both ends: t = 0.25 gives about 0.104, 0.5 gives 0.5 and 1
        // gives exactly 1, so the last frame lands on endSize.
        _size = startSize + (endSize - startSize) * (t * t * t * (t * (6f * t - 15f) + 10f));
        _camera.OrthographicSize = _size;
        Reposition(_size);
    }

    /// <summary>Puts every pinned HUD element back in place for the main camera's current size.</summary>
    public static void repositionHUD()
    {
        var cam = Camera.Main;
        if (cam is not null) Reposition(cam.OrthographicSize);
    }

    private static void Reposition(float size)
    {
        var list = _bordersSnapList;
        if (list is null) return;
        // Walks backwards so that RemoveAt does not make the loop skip an element.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i]) list[i].Reposition(size);
            else list.RemoveAt(i);
        }
    }
}
