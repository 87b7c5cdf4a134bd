namespace Thornbounce.Platform.Assets;

/// <summary>
/// A picture in straight-alpha RGBA8, rows top to bottom: what the art code draws and PNG files decode to.
/// Either a picture of its own, rows back to back in <see cref="Rgba"/>, or a window onto a larger one
/// (a sprite drawn in place on its atlas page), whose rows are <see cref="Stride"/> bytes apart: code that
/// may be handed either reaches the pixels through <see cref="Row"/>.
/// </summary>
public sealed class PixelImage
{
    private readonly byte[] _buffer;
    private readonly int _offset;

    public PixelImage(int width, int height, byte[]? rgba = null)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        Stride = width * 4;
        _buffer = rgba ?? new byte[width * height * 4];
        if (_buffer.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(rgba));
        }
    }

    /// <summary>A window of width x height pixels onto a larger picture, its top-left pixel at <paramref name="offset"/>.</summary>
    internal PixelImage(byte[] buffer, int offset, int stride, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(stride, width * 4);
        if (offset < 0 || offset + ((long)(height - 1) * stride) + (width * 4) > buffer.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(offset), "The window reaches out of the picture.");
        }

        (Width, Height, Stride, _buffer, _offset) = (width, height, stride, buffer, offset);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Bytes from the start of one row to the start of the next.</summary>
    public int Stride { get; }

    /// <summary>True for a window onto a larger picture, which has no <see cref="Rgba"/> of its own.</summary>
    public bool IsWindow => Stride != Width * 4 || _buffer.Length != Stride * Height;

    /// <summary>Every pixel, rows back to back; a window has none of its own and throws.</summary>
    public byte[] Rgba => IsWindow ? throw new InvalidOperationException("A window onto a larger picture has no pixel array of its own; read it by rows.") : _buffer;

    /// <summary>The Width x 4 bytes of row <paramref name="y"/>.</summary>
    public Span<byte> Row(int y)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)y, (uint)Height, nameof(y));
        return _buffer.AsSpan(_offset + (y * Stride), Width * 4);
    }

    /// <summary>A picture of its own with the same pixels.</summary>
    public PixelImage Copy()
    {
        var copy = new PixelImage(Width, Height);
        for (var y = 0; y < Height; y++)
        {
            Row(y).CopyTo(copy.Row(y));
        }

        return copy;
    }
}
