namespace Thornbounce.Platform.Ui;

// Placeholder: the interface layer replaces this.
public sealed class EventSystem(Engine engine)
{
    public Engine Engine { get; } = engine;

    internal void ProcessPointer()
    {
    }
}
