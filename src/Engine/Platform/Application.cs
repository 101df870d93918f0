/*
 * Forwards every member to the device, focus state or preferences of Runtime.Current, looked up
 * anew on each access, so results follow whichever runtime is current.
 */
using TallyIsles.Engine.Core;

namespace TallyIsles.Engine.Platform;

/// <summary>Static access to the device and application state of the current runtime.</summary>
public static class Application
{
    public static IDevice Device => Runtime.Current.Device;
    public static string SystemLanguage => Device.SystemLanguage;
    public static int CurrentYear => Device.CurrentYear;
    public static string Version => Device.AppVersion;
    public static bool IsFocused => Runtime.Current.IsFocused;
    /// <summary>
    /// With HostDevice this returns normally, having only set QuitRequested, so code after the call
    /// still runs.
    /// </summary>
    public static void Quit() => Device.Quit();
    public static Task<UrlOpenResult> OpenUrl(string url) => Device.OpenUrl(url);
    public static IPreferences Preferences => Runtime.Current.Preferences;
}
