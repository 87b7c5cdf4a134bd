using System.Collections;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;

namespace Thornbounce.Backend.Utilities;

/// <summary>
/// Runs a routine that belongs to no scene component: it gets an object of its own, kept across scene loads,
/// which is destroyed when the routine reaches its end. Main thread only.
/// </summary>
public static class RoutineHelper
{
    /// <summary>Starts the routine on a new object of that name; returns the handle of the running routine.</summary>
    public static Routine StartRoutineDetached(Engine engine, string objectName, IEnumerator routine) =>
        Start(engine, objectName, routine).Routine;

    /// <summary>Starts the routine on a new object of that name; returns the object hosting it.</summary>
    public static GameObject RunRoutineDetached(Engine engine, string objectName, IEnumerator routine) =>
        Start(engine, objectName, routine).Host;

    private static (Routine Routine, GameObject Host) Start(Engine engine, string objectName, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(routine);
        var host = engine.CreateObject(objectName);
        var owner = host.AddComponent<UtilBehavior>();
        return (owner.StartCoroutine(Detached(host, routine)), host);
    }

    private static IEnumerator Detached(GameObject host, IEnumerator routine)
    {
        host.Engine.KeepAcrossLoads(host);
        yield return routine;
        host.Engine.Destroy(host);
    }
}
