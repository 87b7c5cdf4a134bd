using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using Thornbounce.Platform.Assets;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Thornbounce.Desktop.Rendering;

/// <summary>
/// The off-screen picture, at the game screen's own size, that a frame is drawn into when the window cannot take
/// it straight (an emulated screen of another size, a resized window); the window shows it scaled to fit.
/// Screenshots are drawn into it too, so they have the emulated device's pixels and no bars.
/// </summary>
public sealed class FrameTarget(GraphicsDevice device) : IDisposable
{
    private RenderTarget2D? _target;

    public RenderTarget2D Target => _target ?? throw new InvalidOperationException("No frame has been drawn yet.");

    /// <summary>True once a frame has been drawn into the target.</summary>
    public bool HasFrame { get; set; }

    /// <summary>Makes sure the target has that size, replacing it (and forgetting its picture) if not.</summary>
    public RenderTarget2D Ensure(int width, int height)
    {
        if (_target is null || _target.Width != width || _target.Height != height)
        {
            _target?.Dispose();
            _target = new RenderTarget2D(device, width, height, false, SurfaceFormat.Color, DepthFormat.Depth24Stencil8, 0, RenderTargetUsage.PreserveContents);
            HasFrame = false;
        }

        return _target;
    }

    /// <summary>The last frame's pixels, rows top to bottom.</summary>
    public XnaColor[] ReadPixels()
    {
        var target = Target;
        var pixels = new XnaColor[target.Width * target.Height];
        target.GetData(pixels);
        return pixels;
    }

    /// <summary>Writes the last frame as a PNG file, making its folder if needed.</summary>
    public void SavePng(string path)
    {
        var target = Target;
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder is not null)
        {
            Directory.CreateDirectory(folder);
        }

        var pixels = ReadPixels();
        var rgba = MemoryMarshal.AsBytes(pixels.AsSpan()).ToArray();
        using var stream = File.Create(path);
        PngFile.Write(new PixelImage(target.Width, target.Height, rgba), stream);
    }

    public void Dispose() => _target?.Dispose();
}
