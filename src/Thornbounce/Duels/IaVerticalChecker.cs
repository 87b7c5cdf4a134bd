using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// One of the computer's five look-ahead areas ("IAChecker1" to "IAChecker5"), a trigger on its bird. What stays
/// inside it on a physics step tells the controller what lies around the bird this step (the flags are cleared
/// before each step), or makes the computer flap at once.
/// </summary>
public sealed class IaVerticalChecker : Platform.Objects.Component
{
    public IaScriptMod? _script;

    protected override void Start() => _script = Engine.Find(ObjectNames.Game)?.GetComponent<IaScriptMod>();

    // The step a collider comes in it is reported as entering, not staying: both say it is inside.
    protected override void OnTriggerEnter(Collider other) => Sense(other);

    protected override void OnTriggerStay(Collider other) => Sense(other);

    private void Sense(Collider other)
    {
        if (_script is not { } script || other.GameObject == GameObject)
        {
            return;
        }

        var target = other.GameObject;
        var row = target.CompareTag(Tags.VerticalWalls);
        switch (Name)
        {
            // The floor is within a decision's fall below: the next decision flaps.
            case "IAChecker2" when row:
                script.is2Ok = true;
                break;

            // The wall ahead is in sight, and with it which of its slots are armed.
            case "IAChecker3" when target.CompareTag(Tags.MovedSpike):
                script.SeeArmedSlot(target.Transform.SiblingIndex);
                break;
            case "IAChecker3" when target.CompareTag(Tags.Finish):
                script.is3Ok = true;
                break;

            // The ceiling is within a flap above: no flap now, or it would end on its spikes.
            case "IAChecker4" when row:
                script.is4Ok = true;
                break;

            // The floor's spikes are right under the body and it falls onto them within two steps: flap at once.
            case "IAChecker5" when row && script.FallsOnto():
                script.Jump();
                break;
        }
    }
}
