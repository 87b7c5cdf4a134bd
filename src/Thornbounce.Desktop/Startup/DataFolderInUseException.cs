namespace Thornbounce.Desktop.Startup;

/// <summary>Another game plays on this data folder.</summary>
public sealed class DataFolderInUseException(string dataFolder, Exception inner)
    : IOException($"{dataFolder} is in use by another Thornbounce; close that one first, or give this one its own --data-dir.", inner)
{
    public string DataFolder { get; } = dataFolder;
}
