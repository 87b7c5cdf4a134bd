using Thornbounce.Core;
using Thornbounce.Platform.Physics;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// One of the computer's five look-ahead areas ("IAChecker1" to "IAChecker5"), a trigger on its bird. What stays
/// inside it on each physics step sets the controller's flags or makes the computer flap.
/// </summary>
public sealed class IaVerticalChecker : Platform.Objects.Component
{
    private const float HighEnough = 1.3f;
    private const float TooHigh = 2f;

    public IaScriptMod? _script;

    protected override void Start() => _script = Engine.Find(ObjectNames.Game)?.GetComponent<IaScriptMod>();

    protected override void OnTriggerStay(Collider other)
    {
        if (_script is not { } script || other.GameObject == GameObject)
        {
            return;
        }

        var name = Name;
        var armed = other.GameObject.CompareTag(Tags.MovedSpike);
        if (!armed)
        {
            switch (name)
            {
                case "IAChecker2":
                    script.is2Ok = true;
                    break;
                case "IAChecker3":
                    script.is3Ok = true;
                    break;
                case "IAChecker4":
                    script.is4Ok = true;
                    break;
            }
        }

        var height = script.player2?.Transform.Position.Y ?? 0f;
        if (armed && name == "IAChecker4" && script.is2Ok && !script.is3Ok && MathF.Abs(height) > HighEnough)
        {
            script.is4Ok = false;
            script.Jump();
        }

        if (armed && name == "IAChecker3" && script.is2Ok && height < TooHigh)
        {
            script.Jump();
        }

        if (other.GameObject.CompareTag(Tags.VerticalWalls) && name == "IAChecker5")
        {
            script.Jump();
        }
    }
}
