using Thornbounce.Platform;
using Thornbounce.Tests.Scenes;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>A screen the arena is laid out for, in pixels and dots per inch.</summary>
internal sealed record Device(string Name, int Width, int Height, float Dpi)
{
    public static readonly Device Phone = new("phone", 1080, 1920, 420f);
    public static readonly Device Tall = new("tall", 1080, 2400, 420f);
    public static readonly Device Tablet = new("tablet", 1536, 2048, 264f);

    /// <summary>The three screens the game is laid out for, by name.</summary>
    public static TheoryData<string> Screens => new() { Phone.Name, Tall.Name, Tablet.Name };

    public static Device Named(string name) => name switch
    {
        "phone" => Phone,
        "tall" => Tall,
        "tablet" => Tablet,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "unknown device"),
    };

    /// <summary>An empty engine on this screen with the drawn art, for a component tried on its own.</summary>
    public Engine NewEngine() => new(new EngineOptions { Seed = 1, ScreenWidth = Width, ScreenHeight = Height, Dpi = Dpi, Assets = GameRun.Art });

    public override string ToString() => Name;
}
