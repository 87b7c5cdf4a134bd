namespace Thornbounce.Art.Drawing;

/// <summary>Takes the anti-aliased coverage of one pixel row from the rasteriser.</summary>
internal interface ICoverageSink
{
    /// <summary>Coverage 0..1 (sums may slightly pass 1) of the pixels from <paramref name="minX"/> on; the span is reused after the call.</summary>
    void Row(int row, int minX, ReadOnlySpan<float> coverage);
}
