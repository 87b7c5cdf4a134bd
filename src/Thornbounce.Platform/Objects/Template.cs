namespace Thornbounce.Platform.Objects;

/// <summary>
/// An object template ("Prefabs/Diamond"): code that builds a fresh copy of an object with its components.
/// <see cref="Engine.Instantiate(Template, System.Numerics.Vector3, Transform?)"/> wakes the copy once it is whole.
/// </summary>
public sealed class Template(string name, Func<Engine, GameObject> build)
{
    public string Name { get; } = name;

    internal GameObject Build(Engine engine) => build(engine);
}
