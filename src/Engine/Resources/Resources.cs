/*
 * Forwards calls to the current runtime's ResourceStore, whose cache keeps each load's result,
 * even the null of a missing resource, until cleared.
 */
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Core;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Resources;

/// <summary>Static access to the current runtime's packaged resources.</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on each use, so a change of runtime takes effect at the next call.
    /// </summary>
    private static ResourceStore S => Runtime.Current.Resources;

    public static string? LoadText(string path) => S.LoadText(path);
    public static Texture? LoadTexture(string path) => S.LoadTexture(path);
    public static Sprite? LoadSprite(string path) => S.LoadSprite(path);
    public static Sprite[]? LoadSprites(string path) => S.LoadSprites(path);
    public static AudioClip? LoadAudio(string path) => S.LoadAudio(path);
    /// <summary>
    /// Not cached, unlike the loads: each call runs the registered factory again.
    /// </summary>
    public static GameObject? Instantiate(string templatePath, Transform? parent = null) => S.Instantiate(templatePath, parent);
}
