using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Tests.Core.Pickups;

/// <summary>Counts the trigger overlaps that begin on its object, so a test knows the bird has really passed through.</summary>
internal sealed class TriggerCount : Component
{
    public int Count { get; private set; }

    protected override void OnTriggerEnter(Collider other) => Count++;
}
