namespace Thornbounce.Tests.Core.Spikes;

/// <summary>A screen the arena is laid out for, in pixels and dots per inch.</summary>
internal sealed record Device(string Name, int Width, int Height, float Dpi)
{
    public static readonly Device Phone = new("phone", 1080, 1920, 420f);
    public static readonly Device Tall = new("tall", 1080, 2400, 420f);
    public static readonly Device Tablet = new("tablet", 1536, 2048, 264f);

    public static Device Named(string name) => name switch
    {
        "phone" => Phone,
        "tall" => Tall,
        "tablet" => Tablet,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "unknown device"),
    };

    public override string ToString() => Name;
}
