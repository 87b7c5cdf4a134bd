using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;

namespace Thornbounce.Duels;

/// <summary>What both birds' exporters do with a contact: a wall touch during a spike change is ignored, the rest goes to the controller.</summary>
internal static class IaContacts
{
    public static void Forward(IaScriptMod? script, Collision collision, GameObject bird)
    {
        if (script is null || (script.resetInProcess && collision.GameObject.CompareTag("Finish")))
        {
            return;
        }

        script.CollisionPlayer(collision, PlayerNumber.Of(bird));
    }
}
