using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>Notes the tag of everything its object bumps into.</summary>
internal sealed class ContactTags : Component
{
    public List<string> Tags { get; } = [];

    protected override void OnCollisionEnter(Collision collision) => Tags.Add(collision.GameObject.Tag);
}
