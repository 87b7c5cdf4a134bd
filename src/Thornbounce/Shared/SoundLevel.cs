using Thornbounce.Platform;

namespace Thornbounce.Shared;

/// <summary>
/// The sound's level, in steps of a tenth, kept in the store beside the mute switch: what the listener hears is the
/// level, or nothing while muted.
/// </summary>
public static class SoundLevel
{
    public const int Steps = 10;

    public static int Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Math.Clamp(engine.Prefs.GetInt(PrefKeys.Volume, Steps), 0, Steps);
    }

    /// <summary>Brings the listener in line with the stored level and mute.</summary>
    public static void Apply(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Audio.ListenerVolume = engine.Prefs.GetInt(PrefKeys.Mute) != 0 ? 0f : Of(engine) / (float)Steps;
    }

    /// <summary>One step up (+1) or down (-1), kept within 0 to 10, stored and heard at once.</summary>
    public static void Step(Engine engine, int by)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Prefs.SetInt(PrefKeys.Volume, Math.Clamp(Of(engine) + by, 0, Steps));
        Apply(engine);
    }
}
