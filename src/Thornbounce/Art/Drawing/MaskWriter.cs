
namespace Thornbounce.Art.Drawing;

/// <summary>Writes coverage as a byte mask (a clip), within an outer mask when clips nest.</summary>
internal sealed class MaskWriter : ICoverageSink
{
    private byte[] _mask = [];
    private byte[]? _outer;
    private int _width;

    public void Begin(byte[] mask, int width, byte[]? outer)
    {
        _mask = mask;
        _width = width;
        _outer = outer;
    }

    public void Row(int row, int minX, ReadOnlySpan<float> coverage)
    {
        var start = (row * _width) + minX;
        for (var i = 0; i < coverage.Length; i++)
        {
            var c = MathF.Min(coverage[i], 1f);
            if (_outer is not null)
            {
                c *= _outer[start + i] / 255f;
            }

            _mask[start + i] = (byte)((c * 255f) + 0.5f);
        }
    }
}
