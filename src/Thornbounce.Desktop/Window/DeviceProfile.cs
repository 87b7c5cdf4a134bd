namespace Thornbounce.Desktop.Window;

/// <summary>A screen the window pretends to be: the pixels and density the game lays out for.</summary>
public sealed record DeviceProfile(string Name, int Width, int Height, float Dpi)
{
    /// <summary>Density used by --size without --dpi: a common phone's.</summary>
    public const float DefaultDpi = 420f;

    // A phone held in the hand is about 5.5 inches across the diagonal; a window of any size is
    // reported at the density that makes it that big, so it always reads as a phone.
    private const float PhoneDiagonalInches = 5.5f;

    public static readonly DeviceProfile Phone = new("phone", 1080, 1920, 420f);
    public static readonly DeviceProfile Tall = new("tall", 1080, 2400, 420f);
    public static readonly DeviceProfile Tablet = new("tablet", 1536, 2048, 264f);

    public static IReadOnlyList<DeviceProfile> Known { get; } = [Phone, Tall, Tablet];

    /// <summary>The named profile (phone, tall, tablet; any case), or null for an unknown name.</summary>
    public static DeviceProfile? Find(string name)
    {
        foreach (var profile in Known)
        {
            if (string.Equals(profile.Name, name, StringComparison.OrdinalIgnoreCase))
            {
                return profile;
            }
        }

        return null;
    }

    /// <summary>
    /// The emulated screen the options ask for: a named device, or --size (with --dpi or a phone's),
    /// or null when the window's own pixels are the screen.
    /// </summary>
    public static DeviceProfile? FromOptions(LaunchOptions options)
    {
        if (options.Device is { } name)
        {
            return Find(name) ?? throw new ArgumentException($"Unknown device \"{name}\" (phone, tall or tablet).", nameof(options));
        }

        if (options.Width is { } width && options.Height is { } height)
        {
            return new DeviceProfile("custom", width, height, options.Dpi ?? DefaultDpi);
        }

        return null;
    }

    /// <summary>The density at which a window of that many pixels reads as a phone.</summary>
    public static float PhoneDpiFor(int width, int height) =>
        MathF.Sqrt((width * (float)width) + (height * (float)height)) / PhoneDiagonalInches;
}
