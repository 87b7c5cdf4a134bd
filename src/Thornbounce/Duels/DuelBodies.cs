using Thornbounce.Platform.Physics;

namespace Thornbounce.Duels;

/// <summary>The duels set their birds' constraints every frame; a body is only told when they change, since each change recomputes its mass.</summary>
internal static class DuelBodies
{
    public static void Constrain(Rigidbody? body, RigidbodyConstraints constraints)
    {
        if (body is not null && body.Constraints != constraints)
        {
            body.Constraints = constraints;
        }
    }
}
