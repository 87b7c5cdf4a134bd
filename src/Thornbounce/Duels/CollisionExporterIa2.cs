using System.Numerics;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>On the computer's bird "Player2": forwards its contacts and draws its flap trail, under the player's.</summary>
public sealed class CollisionExporterIa2 : IaExporter
{
    protected override int TrailOrder => 8;

    protected override string DotBird => Engine.Prefs.GetString(PrefKeys.SpriteDuel, "PINK");

    /// <summary>Restarts the bird's trail; both arguments are ignored.</summary>
    public void BallJump2(string bird, Vector3 birdPos)
    {
        _ = bird;
        _ = birdPos;
        RestartTrail();
    }
}
