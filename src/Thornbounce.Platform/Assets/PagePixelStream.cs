using System.IO.Compression;
using Thornbounce.Platform.Diagnostics;

namespace Thornbounce.Platform.Assets;

/// <summary>
/// One cached page's pixels, inflated as they are read. It is read late, on whichever thread draws first, from a
/// body checked once: should it fail after all (cut short, damaged), one line is logged and the rest reads as
/// transparent, so the game goes on with a blank page rather than falling over.
/// </summary>
internal sealed class PagePixelStream(ZLibStream zlib, int length, string source) : Stream
{
    private int _position;
    private bool _failed;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => _position;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        buffer = buffer[..Math.Min(buffer.Length, length - _position)];
        if (buffer.IsEmpty)
        {
            return 0;
        }

        var read = 0;
        if (!_failed)
        {
            try
            {
                read = zlib.ReadAtLeast(buffer, buffer.Length);
                if (_position + read == length)
                {
                    AtlasFile.ReadToItsEnd(zlib, []);
                }
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                _failed = true;
                Log.Error($"Art cache {source}: pixels cannot be read again ({e.Message}); the page stays blank.");
            }
        }

        if (_failed)
        {
            buffer.Clear();
            read = buffer.Length;
        }

        _position += read;
        return read;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            zlib.Dispose();
        }

        base.Dispose(disposing);
    }
}
