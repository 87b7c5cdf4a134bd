namespace Thornbounce.Desktop.Automation;

/// <summary>A script line that cannot be run: an unknown command, a bad argument, a missing object.</summary>
internal sealed class ScriptException(string message) : Exception(message);
