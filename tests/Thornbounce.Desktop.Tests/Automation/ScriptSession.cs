using Thornbounce.Desktop.Automation;
using Thornbounce.Desktop.Startup;
using Thornbounce.Platform;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>Plays a script headless against a real engine and keeps what it printed and reported.</summary>
internal sealed class ScriptSession
{
    private ScriptSession(Engine engine, int exitCode, string output, string errors)
    {
        Engine = engine;
        ExitCode = exitCode;
        Output = output;
        Errors = errors;
    }

    public Engine Engine { get; }

    public int ExitCode { get; }

    public string Output { get; }

    public string Errors { get; }

    /// <summary>What was printed, one entry a line.</summary>
    public string[] Lines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    public static Engine NewEngine(int width = 1080, int height = 1920) =>
        new(new EngineOptions { ScreenWidth = width, ScreenHeight = height, Seed = 1 });

    public static ScriptSession Run(string script, Engine? engine = null, bool interactive = false) =>
        Run(new StringReader(script), engine, interactive);

    public static ScriptSession Run(TextReader script, Engine? engine = null, bool interactive = false, TextWriter? output = null)
    {
        engine ??= NewEngine();
        output ??= new StringWriter();
        var errors = new StringWriter();
        var runner = new ScriptRunner(script, output, "test.txt") { Errors = errors, Interactive = interactive };
        var exit = new HeadlessHost(engine).Run(runner);
        return new ScriptSession(engine, exit, output.ToString()!.Replace("\r", string.Empty, StringComparison.Ordinal), errors.ToString());
    }
}
