using Thornbounce.Core;
using Thornbounce.Platform.Objects;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Themes;

/// <summary>A bird whose run the test sets by hand: score, mode and state, nothing else.</summary>
internal sealed class TestRun : Component, IRunState
{
    public int Score { get; set; }

    public GameMode Mode { get; set; }

    public BirdState State { get; set; }
}
