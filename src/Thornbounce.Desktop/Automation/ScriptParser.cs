using System.Globalization;
using System.Numerics;
using Thornbounce.Platform.Input;

namespace Thornbounce.Desktop.Automation;

/// <summary>Turns one script line into a command; blank and comment lines are null, anything wrong throws.</summary>
internal static class ScriptParser
{
    public static ScriptCommand? Parse(string line)
    {
        var args = new ScriptArguments(line);
        var verb = args.Next();
        if (verb is null)
        {
            return null;
        }

        var command = verb.ToLowerInvariant() switch
        {
            "wait" => new ScriptCommand(ScriptCommandKind.Wait) { Seconds = Seconds(args.Required("a number of seconds")) },
            "frames" => new ScriptCommand(ScriptCommandKind.Frames) { Count = FrameCount(args.Required("a number of frames")) },
            "tap" => new ScriptCommand(ScriptCommandKind.Tap) { Point = Point(args) },
            "press" => new ScriptCommand(ScriptCommandKind.Press) { Point = Point(args) },
            "release" => new ScriptCommand(ScriptCommandKind.Release),
            "click" => new ScriptCommand(ScriptCommandKind.Click) { Name = args.Rest("an object name") },
            "key" => new ScriptCommand(ScriptCommandKind.Key) { Key = KeyNamed(args.Required("a key name")) },
            "pad" => Pad(args),
            "load" => new ScriptCommand(ScriptCommandKind.Load) { Name = args.Rest("a scene name") },
            "set" => Set(args),
            "print" => Print(args),
            "screenshot" => new ScriptCommand(ScriptCommandKind.Screenshot) { Name = args.Rest("a file name") },
            "quit" => new ScriptCommand(ScriptCommandKind.Quit),
            _ => throw new ScriptException($"unknown command \"{verb}\""),
        };
        args.End();
        return command;
    }

    private static double Seconds(string word) =>
        double.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && double.IsFinite(s)
            ? s
            : throw new ScriptException($"\"{word}\" is not a number of seconds");

    private static int FrameCount(string word) =>
        int.TryParse(word, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ScriptException($"\"{word}\" is not a number of frames");

    private static Vector2 Point(ScriptArguments args) =>
        new(Fraction(args.Required("X and Y")), Fraction(args.Required("a Y after the X")));

    private static float Fraction(string word) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var f) && f is >= 0f and <= 1f
            ? f
            : throw new ScriptException($"\"{word}\" is not a fraction of the screen from 0 to 1");

    private static Key KeyNamed(string word) => word.ToLowerInvariant() switch
    {
        "space" => Key.Space,
        "enter" => Key.Enter,
        "escape" => Key.Escape,
        "m" => Key.M,
        "f11" => Key.F11,
        "lshift" => Key.LeftShift,
        "a" => Key.A,
        "rshift" => Key.RightShift,
        "l" => Key.L,
        "up" => Key.Up,
        "down" => Key.Down,
        "left" => Key.Left,
        "right" => Key.Right,
        _ => throw new ScriptException($"unknown key \"{word}\" (space, enter, escape, m, f11, lshift, a, rshift, l, up, down, left, right)"),
    };

    // Pads are numbered from 1 as players are; the input counts from 0.
    private static ScriptCommand Pad(ScriptArguments args)
    {
        var number = args.Required("a pad number and a button");
        if (!int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var pad) || pad is < 1 or > 4)
        {
            throw new ScriptException($"\"{number}\" is not a pad number from 1 to 4");
        }

        var word = args.Required("a button: a, b, start, back, a direction, a stick direction, or lstick or rstick with X Y").ToLowerInvariant();
        if (word is "lstick" or "rstick")
        {
            var lean = new Vector2(Lean(args.Required("X and Y from -1 to 1")), Lean(args.Required("a Y after the X")));
            return new ScriptCommand(ScriptCommandKind.PadStick) { Count = pad - 1, Point = lean, Name = word };
        }

        var button = word switch
        {
            "a" => PadButton.South,
            "b" => PadButton.East,
            "start" => PadButton.Start,
            "back" => PadButton.Back,
            "up" => PadButton.DPadUp,
            "down" => PadButton.DPadDown,
            "left" => PadButton.DPadLeft,
            "right" => PadButton.DPadRight,
            "stick-up" => PadButton.StickUp,
            "stick-down" => PadButton.StickDown,
            "stick-left" => PadButton.StickLeft,
            "stick-right" => PadButton.StickRight,
            _ => throw new ScriptException(
                $"unknown pad button \"{word}\" (a, b, start, back, up, down, left, right, stick-up, stick-down, stick-left, stick-right, lstick X Y, rstick X Y)"),
        };
        return new ScriptCommand(ScriptCommandKind.Pad) { Count = pad - 1, Button = button };
    }

    // A stick's lean on one axis, up and right positive.
    private static float Lean(string word) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var f) && f is >= -1f and <= 1f
            ? f
            : throw new ScriptException($"\"{word}\" is not a stick lean from -1 to 1");

    private static ScriptCommand Set(ScriptArguments args)
    {
        var key = args.Required("a key and a value");
        if (key.Length == 0)
        {
            throw new ScriptException("the key is empty");
        }

        if (args.NextIsQuoted)
        {
            return new ScriptCommand(ScriptCommandKind.SetString) { Name = key, Text = args.Required("a value") };
        }

        var value = args.Required("a value: a whole number or a \"quoted\" text");
        return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? new ScriptCommand(ScriptCommandKind.SetInt) { Name = key, Count = n }
            : throw new ScriptException($"\"{value}\" is neither a 32-bit whole number nor a \"quoted\" text");
    }

    private static ScriptCommand Print(ScriptArguments args)
    {
        var subject = args.Required("what to print: prefs, scene, object NAME, tag TAG, focus or texts");
        return subject.ToLowerInvariant() switch
        {
            "prefs" => new ScriptCommand(ScriptCommandKind.PrintPrefs),
            "scene" => new ScriptCommand(ScriptCommandKind.PrintScene),
            "object" => new ScriptCommand(ScriptCommandKind.PrintObject) { Name = args.Rest("an object name") },
            "tag" => new ScriptCommand(ScriptCommandKind.PrintTag) { Name = args.Rest("a tag") },
            "focus" => new ScriptCommand(ScriptCommandKind.PrintFocus),
            "texts" => new ScriptCommand(ScriptCommandKind.PrintTexts),
            _ => throw new ScriptException($"cannot print \"{subject}\" (prefs, scene, object NAME, tag TAG, focus, texts)"),
        };
    }
}
