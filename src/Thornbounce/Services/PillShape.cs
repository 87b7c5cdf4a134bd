using Thornbounce.Platform.Ui;

namespace Thornbounce.Services;

/// <summary>Slices a pill picture so its round ends are half its height whatever size the control takes.</summary>
public static class PillShape
{
    // Every canvas of the game keeps the scaler's 100 reference pixels per unit.
    private const float ReferencePixelsPerUnit = 100f;

    /// <summary>Makes <paramref name="image"/> sliced with ends that are exactly half circles of a <paramref name="height"/> tall pill.</summary>
    public static Image Round(Image image, float height)
    {
        image.Type = ImageType.Sliced;
        if (image.Sprite is { } sprite && height > 0f)
        {
            // The picture's end in canvas units at a multiplier of 1, scaled to half the control's height.
            var end = sprite.Border.X * (ReferencePixelsPerUnit / sprite.PixelsPerUnit);
            image.PixelsPerUnitMultiplier = end / (height / 2f);
        }

        return image;
    }
}
