using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>Writes down the tag of everything that begins a contact with its object.</summary>
internal sealed class ContactProbe : Component
{
    public List<string> Tags { get; } = [];

    protected override void OnCollisionEnter(Collision collision) => Tags.Add(collision.GameObject.Tag);
}
