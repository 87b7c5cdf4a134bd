namespace Thornbounce.Platform.Tweens;

// Placeholder: the tween layer replaces this.
public sealed class TweenRunner(Engine engine)
{
    public Engine Engine { get; } = engine;

    internal void Update(float deltaTime)
    {
    }

    internal void KillOrphans()
    {
    }
}
