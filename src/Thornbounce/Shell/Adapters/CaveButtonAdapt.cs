using System.Numerics;
using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Shell.Adapters;

/// <summary>Full size on a tablet, three quarters on a phone.</summary>
public sealed class CaveButtonAdapt : Component
{
    protected override void Start() =>
        Transform.LocalScale = new Vector3(InsertSpikes.IsTablet(Engine.Screen) ? 1f : 0.75f);
}
