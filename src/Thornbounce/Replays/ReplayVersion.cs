using System.Reflection;
using Thornbounce.Platform;
using Thornbounce.Platform.Replays;

namespace Thornbounce.Replays;

/// <summary>
/// The build a replay belongs to: the game's version and the ids of the two assemblies whose code decides a run
/// (the game's and the engine's), which change with any change to either. Only the same build plays a run exactly.
/// </summary>
public static class ReplayVersion
{
    public static string Current { get; } = Make();

    private static string Make()
    {
        var version = typeof(ReplayVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0";
        var kept = new string([.. version.Split('+')[0].Where(static c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-')]);
        var name = $"{(kept.Length > 0 ? kept : "0")}+{Id(typeof(ReplayVersion))}{Id(typeof(Engine))}";
        return ReplayNames.IsVersion(name) ? name : "0+" + Id(typeof(ReplayVersion));
    }

    private static string Id(Type type) => type.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..8];
}
