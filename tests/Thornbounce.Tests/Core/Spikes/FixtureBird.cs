using Thornbounce.Core;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Tests.Core.Spikes;

/// <summary>The bird "Square" as the spikes see it: only its mode, which a test switches.</summary>
internal sealed class FixtureBird : Component, IGameModeSource
{
    public GameMode Mode { get; set; }
}
