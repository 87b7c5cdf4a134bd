using Thornbounce.Core;
using Thornbounce.Core.Spikes;
using Thornbounce.Platform.Rendering;

namespace Thornbounce.Scenes.Arena;

/// <summary>
/// How the single-player arena feels, written once here for the scenes that set it on their components.
/// The arena builder makes a phone's arena as wide as the screen and a tablet's a fixed 4.5 units between its
/// outer ceiling spikes, so the camera is sized per kind of screen and one speed fits both.
/// </summary>
internal static class ArenaTuning
{
    /// <summary>
    /// World width a phone shows. Narrower than this and the spikes get fiddly; wider and the column of eleven
    /// side spikes of a 16:9 phone (their pitch grows with the width) no longer fits between ceiling and floor.
    /// Tall phones keep the same width and simply show more sky above and below the arena.
    /// </summary>
    public const float PhoneWorldWidth = 4.4f;

    /// <summary>
    /// Half the height a tablet shows. A tablet's arena is about 5.9 units between its walls and, bars included,
    /// about 8 units tall under a ceiling padded from the screen's top; this is the closest the camera comes before
    /// the floor bar leaves the screen, so the spikes read as large as a phone's and the side walls stay narrow.
    /// </summary>
    public const float TabletHalfHeight = 4.85f;

    /// <summary>
    /// Height of the arena scenes' camera. The title takes the top of the screen, so the arena's middle lies about
    /// 0.6 units below the screen's; raising the camera by that puts the arena's middle at the world's origin, where
    /// the pickups are placed (heights -2 to 2) clear of the ceiling and floor spikes.
    /// </summary>
    public const float CameraHeight = 0.6f;

    /// <summary>
    /// Horizontal speed of the bird, world units per second. The bird's centre travels about 3.95 units from wall
    /// to wall on a phone and 5.3 on a tablet: 1.5 s and 2.0 s a crossing, the genre's calm but busy pace.
    /// </summary>
    public const float MoveSpeed = 2.6f;

    /// <summary>
    /// Gravity on the bird, as a multiple of the world's 9.81. About 20 units/s² makes a fall from the ceiling to
    /// the floor last well under two seconds, quick enough that waiting is never safe.
    /// </summary>
    public const float BirdGravityScale = 2.04f;

    /// <summary>
    /// Upward speed of a flap. With gravity g, a flap every T seconds holds the bird level when the speed is
    /// g * T / 2, plus g * step / 2 for the 0.02 s physics step: 20 * 0.5 / 2 + 0.2 = 5.2 for a player tapping
    /// twice a second, each flap lifting the bird about 0.65 units.
    /// </summary>
    public const float JumpHeight = 5.2f;

    /// <summary>Half the visible height of the arena scenes' camera on this screen.</summary>
    public static float CameraSize(Screen screen)
    {
        ArgumentNullException.ThrowIfNull(screen);
        return InsertSpikes.IsTablet(screen) ? TabletHalfHeight : PhoneWorldWidth * screen.Ratio / 2f;
    }
}
