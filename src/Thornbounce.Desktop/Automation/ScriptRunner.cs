namespace Thornbounce.Desktop.Automation;

// Placeholder: the automation replaces this; the signatures are the hosts' contract.
public sealed class ScriptRunner(TextReader input, TextWriter output, string sourceName)
{
    public TextReader Input { get; } = input;

    public TextWriter Output { get; } = output;

    public string SourceName { get; } = sourceName;

    /// <summary>Exit status once the script has ended: 0, or 2 for a bad command.</summary>
    public int ExitCode { get; private set; }

    /// <summary>Runs commands until one needs frames to pass; false when the script has ended.</summary>
    public bool BeforeFrame(IScriptHost host)
    {
        _ = host;
        ExitCode = 0;
        return false;
    }
}
