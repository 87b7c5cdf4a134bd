using System.Globalization;

namespace Thornbounce.Desktop.Startup;

/// <summary>Turns the command line into <see cref="LaunchOptions"/>; a bad option is an error message, never a guess.</summary>
public static class LaunchOptionsParser
{
    private static readonly string[] Devices = ["phone", "tall", "tablet"];
    private static readonly string[] Languages = ["fr", "en"];

    /// <summary>Parses every argument; on failure <paramref name="error"/> says which one and why.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        error = string.Empty;
        try
        {
            options = Parse(args);
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var (name, inlineValue) = Split(args[i]);
            string Value()
            {
                if (inlineValue is not null)
                {
                    return inlineValue;
                }

                if (i + 1 >= args.Count)
                {
                    throw new FormatException($"{name} needs a value.");
                }

                return args[++i];
            }

            options = name switch
            {
                "--help" or "-h" => options with { ShowHelp = true },
                "--headless" => options with { Headless = true },
                "--no-ads" => options with { NoAds = true },
                "--script" => options with { ScriptPath = NonEmpty(name, Value()) },
                "--replay" => options with { ReplayPath = NonEmpty(name, Value()) },
                "--seed" => options with { Seed = ParseInt(name, Value()) },
                "--data-dir" => options with { DataDir = NonEmpty(name, Value()) },
                "--cache-dir" => options with { CacheDir = NonEmpty(name, Value()) },
                "--size" => WithSize(options, Value()),
                "--dpi" => options with { Dpi = ParseDpi(Value()) },
                "--device" => options with { Device = ParseDevice(Value()) },
                "--time-url" => options with { TimeUrl = ParseUrl(Value()) },
                "--assets" => options with { AssetsDir = ParseFolder(name, Value()) },
                "--font" => options with { FontPath = NonEmpty(name, Value()) },
                "--lang" => options with { Language = ParseLanguage(Value()) },
                "--safe-top" => options with { SafeTop = ParseSafeTop(Value()) },
                _ => throw new FormatException(name.StartsWith('-') ? $"Unknown option {name}." : $"Unexpected argument \"{name}\"."),
            };

            if (inlineValue is not null && name is "--help" or "-h" or "--headless" or "--no-ads")
            {
                throw new FormatException($"{name} takes no value.");
            }
        }

        if (options.Device is not null && options.Width is not null)
        {
            throw new FormatException("--device and --size both choose the screen; give one.");
        }

        return options;
    }

    // "--seed=7" reads the same as "--seed 7".
    private static (string Name, string? Value) Split(string arg)
    {
        var eq = arg.IndexOf('=', StringComparison.Ordinal);
        return arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
    }

    private static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new FormatException($"{name} needs a value.") : value;

    private static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new FormatException($"{name} wants a whole number, not \"{value}\".");

    private static LaunchOptions WithSize(LaunchOptions options, string value)
    {
        var parts = value.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
        {
            return options with { Width = w, Height = h };
        }

        throw new FormatException($"--size wants WIDTHxHEIGHT in pixels such as 1080x1920, not \"{value}\".");
    }

    private static float ParseDpi(string value) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var dpi) && float.IsFinite(dpi) && dpi > 0f
            ? dpi
            : throw new FormatException($"--dpi wants a positive number, not \"{value}\".");

    private static string ParseDevice(string value) =>
        OneOf(Devices, value) ?? throw new FormatException($"--device is phone, tall or tablet, not \"{value}\".");

    private static int ParseSafeTop(string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var pixels) && pixels <= 4096
            ? pixels
            : throw new FormatException($"--safe-top wants the notch's height in pixels, not \"{value}\".");

    private static string ParseLanguage(string value) =>
        OneOf(Languages, value) ?? throw new FormatException($"--lang is fr or en, not \"{value}\".");

    private static string? OneOf(string[] names, string value) =>
        Array.Find(names, n => string.Equals(n, value, StringComparison.OrdinalIgnoreCase));

    private static string ParseUrl(string value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            ? value
            : throw new FormatException($"--time-url wants an http or https address, not \"{value}\".");

    private static string ParseFolder(string name, string value) =>
        Directory.Exists(value) ? value : throw new FormatException($"{name}: no folder \"{value}\".");
}
