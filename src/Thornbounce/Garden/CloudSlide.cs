using System.Globalization;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Garden;

/// <summary>A cloud drifting right and coming back in from the left; its name, a positive number, sets its pace (1 is the fastest).</summary>
public sealed class CloudSlide : Component
{
    private const float Right = 4f;
    private const float Left = -3f;

    protected override void FixedUpdate()
    {
        // A name that is not a positive number leaves the cloud where it is.
        if (!int.TryParse(Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var pace) || pace <= 0)
        {
            return;
        }

        var position = Transform.Position;
        position.X += 0.001f / (pace * 0.1f);
        if (position.X > Right)
        {
            position.X = Left;
        }

        Transform.Position = position;
    }
}
