using System.Text;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Tests.Prefs;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Files;

[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    // Each is refused before it is opened: a named pipe with no writer would hang the read, /dev/zero never ends.
    [Theory]
    [InlineData("pipe", "is a named pipe, not a regular file")]
    [InlineData("zero", "is a character device, not a regular file")]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("big", "holds 2049 bytes, more than the 2048 a file of its kind may hold")]
    public void WhatIsNotARegularFileOfItsSize_IsRefusedWithoutBeingRead(string kind, string reason)
    {
        var path = Make(kind);

        var refused = Assert.Throws<FileRefusedException>(() => RegularFile.ReadAllBytes(path, 2048));

        Assert.Equal(reason, refused.Reason);
        Assert.Contains(path, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ARegularFile_AndALinkToOne_ReadWhole_WithoutTheByteOrderMark()
    {
        var path = _folder.File("real.json");
        File.WriteAllBytes(path, [.. Encoding.UTF8.Preamble, .. "{\"a\":1}"u8]);
        var link = _folder.File("link.json");
        File.CreateSymbolicLink(link, path);

        Assert.Equal("{\"a\":1}", RegularFile.ReadAllText(path, 64));
        Assert.Equal("{\"a\":1}", RegularFile.ReadAllText(link, 64));
        Assert.Equal(File.ReadAllBytes(path), RegularFile.ReadAllBytes(link, 10));
    }

    [Fact]
    public void AMissingFile_AndALinkToNothing_AreNotFound_AsFileSaysIt()
    {
        var dangling = _folder.File("dangling.json");
        File.CreateSymbolicLink(dangling, _folder.File("gone.json"));

        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(_folder.File("none.json"), 64));
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(dangling, 64));
    }

    private string Make(string kind)
    {
        var path = _folder.File(kind);
        switch (kind)
        {
            case "pipe":
                NamedPipe.Make(path);
                break;
            case "zero":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            default:
                File.WriteAllBytes(path, new byte[2049]);
                break;
        }

        return path;
    }
}
