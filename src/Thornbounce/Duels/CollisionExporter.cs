using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>On each duel bird: hands its wall and spike contacts to the controller with the bird's number ("Player1" is 1).</summary>
public sealed class CollisionExporter : Component
{
    public MultiPlayersScript? multiPlayersScript;

    protected override void Start() => multiPlayersScript = Engine.Find(ObjectNames.Game)?.GetComponent<MultiPlayersScript>();

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Tags.Finish) || other.CompareTag("VerticalWall") || other.CompareTag(Tags.MovedSpike) || other.CompareTag(Tags.VerticalWalls))
        {
            multiPlayersScript?.CollisionPlayer(collision, PlayerNumber.Of(GameObject));
        }
    }
}
