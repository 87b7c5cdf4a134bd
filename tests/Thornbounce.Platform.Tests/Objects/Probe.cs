using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Tests.Objects;

/// <summary>Runs a test's code inside the activation callbacks, to see the world as they see it.</summary>
public sealed class Probe : Component
{
    public Action<Probe>? OnEnabled { get; set; }

    public Action<Probe>? OnDisabled { get; set; }

    public Action<Probe>? OnDestroyed { get; set; }

    protected internal override void OnEnable() => OnEnabled?.Invoke(this);

    protected internal override void OnDisable() => OnDisabled?.Invoke(this);

    protected internal override void OnDestroy() => OnDestroyed?.Invoke(this);
}
