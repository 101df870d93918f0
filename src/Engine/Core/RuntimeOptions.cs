/*
 * Carries the choices that the Runtime constructor reads once, replacing null backends and
 * services with its own defaults.
 */
using TallyIsles.Engine.Audio;
using TallyIsles.Engine.Input;
using TallyIsles.Engine.Platform;
using TallyIsles.Engine.Rendering;

namespace TallyIsles.Engine.Core;

/// <summary>How to make a runtime: its backends and starting state. Defaults are headless.</summary>
public sealed class RuntimeOptions
{
    public IRenderBackend? RenderBackend { get; set; }
    public IInputBackend? InputBackend { get; set; }
    public IAudioBackend? AudioBackend { get; set; }
    public IPreferences? Preferences { get; set; }
    public IDevice? Device { get; set; }
    public IAnalytics? Analytics { get; set; }
    public string? ContentRoot { get; set; }
    /// <summary>
    /// Null seeds from Environment.TickCount, so runs differ; a fixed seed makes Runtime.Random
    /// repeatable.
    /// </summary>
    public int? Seed { get; set; }
    public bool CaptureLog { get; set; }
    /// <summary>
    /// Null silences output, as LogBook skips a null writer; capture still works.
    /// </summary>
    public TextWriter? LogWriter { get; set; } = Console.Error;
    public int ScreenWidth { get; set; } = 1280;
    public int ScreenHeight { get; set; } = 720;
    public float ScreenDpi { get; set; } = 96f;
}
