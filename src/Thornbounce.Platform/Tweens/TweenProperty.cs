namespace Thornbounce.Platform.Tweens;

/// <summary>What a tween writes each update.</summary>
internal enum TweenProperty : byte
{
    Position,
    LocalPosition,
    LocalY,
    LocalScale,
    Alpha,
    Color,
    Value,
}
