using Thornbounce.Platform.Rendering;

namespace Thornbounce.Platform.Ui;

/// <summary>State tints a button lays over its target graphic's own colour; the defaults are the mainstream engine's.</summary>
public readonly record struct ButtonColors(Color Normal, Color Pressed, Color Disabled)
{
    public static readonly ButtonColors Default = new(
        Color.White,
        new Color(0.78431374f, 0.78431374f, 0.78431374f),
        new Color(0.78431374f, 0.78431374f, 0.78431374f, 0.5019608f));

    /// <summary>No tint in any state.</summary>
    public static readonly ButtonColors None = new(Color.White, Color.White, Color.White);
}
