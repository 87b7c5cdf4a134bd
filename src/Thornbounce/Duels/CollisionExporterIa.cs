using System.Numerics;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>On the player's bird "Player1" against the computer: forwards its contacts and draws its flap trail.</summary>
public sealed class CollisionExporterIa : IaExporter
{
    protected override int TrailOrder => 9;

    protected override string DotBird =>
        Engine.Prefs.GetString(Name == "Player1" ? PrefKeys.SelectedBird : PrefKeys.SpriteDuel, "PINK");

    /// <summary>Restarts the bird's trail; both arguments are ignored.</summary>
    public void BallJump(string bird, Vector3 birdPos)
    {
        _ = bird;
        _ = birdPos;
        RestartTrail();
    }
}
