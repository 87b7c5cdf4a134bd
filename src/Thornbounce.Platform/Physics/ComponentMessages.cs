using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Physics;

/// <summary>
/// Sends a physics or pointer message to every component of an object, enabled or not (so a handler
/// can enable its component in response), as long as the object is active. A failing handler is logged
/// and the others still run.
/// </summary>
internal static class ComponentMessages
{
    public static void Send(GameObject target, PhysicsMessage message, Collision? collision, Collider? other)
    {
        if (target.IsRemoved || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;

        // A handler may add components; they hear from the next message on.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsRemoved || !c.IsAwake)
            {
                continue;
            }

            try
            {
                switch (message)
                {
                    case PhysicsMessage.CollisionEnter: c.OnCollisionEnter(collision!); break;
                    case PhysicsMessage.TriggerEnter: c.OnTriggerEnter(other!); break;
                    case PhysicsMessage.TriggerStay: c.OnTriggerStay(other!); break;
                    case PhysicsMessage.PointerDown: c.OnPointerDown(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.On{message} on \"{target.Name}\" failed: {e.Message}\nStack trace: {e.StackTrace}");
            }
        }
    }
}
