using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Input;

namespace Thornbounce.Desktop.Automation;

/// <summary>
/// Plays a script against a host, one line at a time. The host calls <see cref="BeforeFrame"/> before
/// each frame; the runner carries out commands until one needs frames to pass. The first line is read
/// after the first frame, once the first scene is built. Input commands, key and
/// load let one frame pass so the game has seen them before the next line; a tap's release is queued
/// after that frame. With <see cref="Interactive"/> every command is answered (print lines, else "ok")
/// and the output flushed before the next line is read, so another program can play in a closed loop.
/// Lines are read off the game's loop (<see cref="ScriptLines"/>), so a quit asked while the runner waits for
/// one ends the script at once.
/// </summary>
public sealed class ScriptRunner(TextReader input, TextWriter output, string sourceName)
{
    /// <summary>Longest script file read; it is read a line at a time, each line held to its own limit.</summary>
    public const long MaxFileBytes = 64L << 20;

    private const string Acknowledgement = "ok";

    // Game time is summed from float steps; a hair of slack keeps "wait 0.5" at exactly 60 frames.
    private const double WaitSlack = 1e-6;

    private int _lineNumber;
    private int _framesLeft;
    private double? _waitUntil;
    private Vector2? _releaseAt;
    private bool _answerPending;
    private bool _ended;
    private ScriptLines? _lines;

    public TextWriter Output { get; } = output;

    /// <summary>The script's name in messages: its file, or "-" for standard input.</summary>
    public string SourceName { get; } = sourceName;

    /// <summary>Where a bad line is reported.</summary>
    public TextWriter Errors { get; init; } = Console.Error;

    /// <summary>Answer every command and flush, for a program on the other end of standard input.</summary>
    public bool Interactive { get; init; }

    /// <summary>Cancelled when the game is asked to quit: a wait for the next line ends, and the script with it (status 0).</summary>
    public CancellationToken Quit { get; init; }

    /// <summary>Exit status once the script has ended: 0, or 2 for a bad command.</summary>
    public int ExitCode { get; private set; }

    /// <summary>
    /// A runner on a script file (a regular file of at most <see cref="MaxFileBytes"/>, else an IOException), or on
    /// standard input (answering each command) for "-"; <paramref name="quit"/> ends a wait for a line.
    /// </summary>
    public static ScriptRunner Open(string path, CancellationToken quit = default)
    {
        ArgumentNullException.ThrowIfNull(path);
        return path == "-"
            ? new ScriptRunner(Console.In, Console.Out, "-") { Interactive = true, Quit = quit }
            : new ScriptRunner(new StreamReader(RegularFile.OpenRead(path, MaxFileBytes)), Console.Out, path) { Quit = quit };
    }

    /// <summary>Runs commands until one needs frames to pass; false when the script has ended.</summary>
    public bool BeforeFrame(IScriptHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (_ended)
        {
            return false;
        }

        var engine = host.Engine;

        // The first command meets the game as a player does: with its first scene built and showing.
        if (engine.Time.FrameCount == 0)
        {
            return true;
        }

        if (StillWaiting(engine))
        {
            return true;
        }

        FinishPendingCommand(engine);
        while (NextLine() is { } line)
        {
            _lineNumber++;
            try
            {
                if (ScriptParser.Parse(line) is { } command && Run(command, host))
                {
                    return !_ended;
                }
            }
            catch (ScriptException e)
            {
                Fail($"{SourceName}:{_lineNumber}: {e.Message}: {line.Trim()}");
                return false;
            }
        }

        // The end of the input, a quit, or a line that could not be read (already reported).
        _ended = true;
        return false;
    }

    private string? NextLine()
    {
        try
        {
            // A program on the other end of an interactive script may think between lines; a file never waits.
            _lines ??= new ScriptLines(input, mayWait: Interactive);
            return _lines.Next(Quit);
        }
        catch (ScriptException e)
        {
            Fail($"{SourceName}:{_lineNumber + 1}: {e.Message}");
            return null;
        }
    }

    private bool StillWaiting(Engine engine)
    {
        if (_framesLeft > 0)
        {
            _framesLeft--;
            return true;
        }

        if (_waitUntil is { } until)
        {
            if (engine.Time.TimeAsDouble < until - WaitSlack)
            {
                return true;
            }

            _waitUntil = null;
        }

        return false;
    }

    private void FinishPendingCommand(Engine engine)
    {
        if (_releaseAt is { } point)
        {
            engine.Input.PointerUp(0, point);
            _releaseAt = null;
        }

        if (_answerPending)
        {
            _answerPending = false;
            Acknowledge();
        }
    }

    // True when the command needs frames to pass before the next line is read.
    private bool Run(ScriptCommand command, IScriptHost host)
    {
        var engine = host.Engine;
        switch (command.Kind)
        {
            case ScriptCommandKind.Wait:
                return Wait(engine, command.Seconds);
            case ScriptCommandKind.Frames:
                return PassFrames(command.Count);
            case ScriptCommandKind.Tap:
                return Tap(engine, ToScreen(engine, command.Point));
            case ScriptCommandKind.Press:
                Press(engine, ToScreen(engine, command.Point));
                return PassFrames(1);
            case ScriptCommandKind.Release:
                if (engine.Input.PointerHeld)
                {
                    engine.Input.PointerUp(0, engine.Input.PointerPosition);
                }

                return PassFrames(1);
            case ScriptCommandKind.Click:
                return Tap(engine, ClickPoint(engine, command.Name));
            case ScriptCommandKind.Key:
                return PressKey(engine, command.Key);
            case ScriptCommandKind.Pad:
                // The input layer lifts a pad's tap by itself on the frame after.
                engine.Input.PadPressed(command.Count, command.Button);
                return PassFrames(1);
            case ScriptCommandKind.PadStick:
                // A lean holds, as a thumb on the stick does, until the next one.
                var sticks = engine.Input.Sticks;
                sticks.Set(command.Count, command.Name == "lstick" ? command.Point : Vector2.Zero, command.Name == "rstick" ? command.Point : Vector2.Zero);
                return PassFrames(1);
            case ScriptCommandKind.Load:
                if (!engine.Scenes.Contains(command.Name))
                {
                    throw new ScriptException($"no scene \"{command.Name}\" in the build list");
                }

                engine.Scenes.LoadScene(command.Name);
                return PassFrames(1);
            case ScriptCommandKind.SetInt:
                engine.Prefs.SetInt(command.Name, command.Count);
                break;
            case ScriptCommandKind.SetString:
                engine.Prefs.SetString(command.Name, command.Text);
                break;
            case ScriptCommandKind.PrintPrefs:
                Answer(engine.Prefs.ToJson());
                return false;
            case ScriptCommandKind.PrintScene:
                Answer(engine.Scenes.ActiveSceneName);
                return false;
            case ScriptCommandKind.PrintObject:
                Answer(ObjectJsonWriter.Object(engine.FindIncludingInactive(command.Name), host));
                return false;
            case ScriptCommandKind.PrintTag:
                Answer(ObjectJsonWriter.Array(engine.FindAllWithTag(command.Name), host));
                return false;
            case ScriptCommandKind.PrintFocus:
                Answer(ObjectJsonWriter.Object(engine.Ui.Focus.Focused, host));
                return false;
            case ScriptCommandKind.PrintTexts:
                Answer(ObjectJsonWriter.Texts(host));
                return false;
            case ScriptCommandKind.Screenshot:
                if (!host.IsWindowed)
                {
                    throw new ScriptException("screenshots need a window; this run is headless");
                }

                SaveScreenshot(host, command.Name);
                break;
            case ScriptCommandKind.Quit:
                Acknowledge();
                _ended = true;
                ExitCode = 0;
                return true;
        }

        Acknowledge();
        return false;
    }

    // Zero frames (frames 0, wait 0) answers at once, before the next line.
    private bool PassFrames(int frames)
    {
        if (frames <= 0)
        {
            Acknowledge();
            return false;
        }

        // This call's own frame is the first of them.
        _framesLeft = frames - 1;
        _answerPending = true;
        return true;
    }

    private bool Wait(Engine engine, double seconds)
    {
        if (seconds <= WaitSlack)
        {
            Acknowledge();
            return false;
        }

        _waitUntil = engine.Time.TimeAsDouble + seconds;
        _answerPending = true;
        return true;
    }

    private bool Tap(Engine engine, Vector2 screen)
    {
        Press(engine, screen);
        _releaseAt = screen;
        return PassFrames(1);
    }

    private static void Press(Engine engine, Vector2 screen)
    {
        if (engine.Input.PointerHeld)
        {
            engine.Input.PointerMove(0, screen);
        }
        else
        {
            engine.Input.PointerDown(0, screen);
        }
    }

    // Space and Enter also press at the centre, as the window turns them into a tap for one-key play, unless the
    // focus takes them.
    private bool PressKey(Engine engine, Key key)
    {
        engine.Input.KeyPressed(key);
        if (key is Key.Space or Key.Enter && !engine.Input.FocusTakesConfirm)
        {
            return Tap(engine, engine.Screen.Size / 2f);
        }

        return PassFrames(1);
    }

    private static Vector2 ClickPoint(Engine engine, string name)
    {
        var go = engine.Find(name) ?? throw new ScriptException($"no active object \"{name}\"");
        return ObjectProbe.ClickPoint(go) ?? throw new ScriptException($"\"{name}\" has no place on the screen (no rect, sprite or camera)");
    }

    // Scripts count from the top-left like a reader; the engine's screen runs up from the bottom-left.
    private static Vector2 ToScreen(Engine engine, Vector2 fraction) =>
        new(fraction.X * engine.Screen.Width, (1f - fraction.Y) * engine.Screen.Height);

    private static void SaveScreenshot(IScriptHost host, string path)
    {
        try
        {
            host.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"cannot save the screenshot ({e.Message})");
        }
    }

    // A script file's output holds only what it printed; a driving program also hears "ok".
    private void Acknowledge()
    {
        if (Interactive)
        {
            Answer(Acknowledgement);
        }
    }

    private void Answer(string line)
    {
        Output.WriteLine(line);
        Output.Flush();
    }

    private void Fail(string message)
    {
        _ended = true;
        ExitCode = 2;
        Output.Flush();
        Errors.WriteLine(message);
        Errors.Flush();
    }
}
