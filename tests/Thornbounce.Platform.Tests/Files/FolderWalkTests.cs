using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;
using Thornbounce.Platform.Files;
using Thornbounce.Platform.Tests.Prefs;

namespace Thornbounce.Platform.Tests.Files;

[Collection(LogCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class FolderWalkTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TempFolder _outside = new();
    private readonly MemoryLogSink _log = new();

    public FolderWalkTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folder.Dispose();
        _outside.Dispose();
    }

    [Fact]
    public void LinksOutOfTheFolder_ArePassedOverWithALine_LinksInsideAreFollowedOnce()
    {
        var root = Directory.CreateDirectory(_folder.File("assets")).FullName;
        Directory.CreateDirectory(Path.Combine(root, "Sprites", "Candy"));
        File.WriteAllText(Path.Combine(root, "Sprites", "Candy", "a.png"), "a");
        File.WriteAllText(_outside.File("secret.png"), "s");
        File.CreateSymbolicLink(Path.Combine(root, "everything"), "/");
        File.CreateSymbolicLink(Path.Combine(root, "secret.png"), _outside.File("secret.png"));
        File.CreateSymbolicLink(Path.Combine(root, "Sprites", "sneaky"), "../../../" + Path.GetFileName(_outside.Path));
        File.CreateSymbolicLink(Path.Combine(root, "again"), "Sprites");
        File.CreateSymbolicLink(Path.Combine(root, "Sprites", "Candy", "b.png"), "a.png");
        File.CreateSymbolicLink(Path.Combine(root, "Sprites", "loop"), "loop");

        var files = FolderWalk.Files(root);

        Assert.Equal(
            [Path.Combine(root, "Sprites", "Candy", "a.png"), Path.Combine(root, "Sprites", "Candy", "b.png")],
            files.Order(StringComparer.Ordinal));
        foreach (var passed in new[] { "everything", "secret.png", "sneaky", "loop" })
        {
            Assert.Single(_log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(passed + "\"", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void RealPath_ResolvesEveryLinkAlongThePath()
    {
        var real = Directory.CreateDirectory(_folder.File("real")).FullName;
        File.CreateSymbolicLink(_folder.File("via"), real);
        File.WriteAllText(Path.Combine(real, "f.png"), "f");

        Assert.Equal(Path.Combine(real, "f.png"), FolderWalk.RealPath(Path.Combine(_folder.File("via"), "f.png")));
        Assert.Null(FolderWalk.RealPath(Path.Combine(_folder.File("via"), "none.png")));
    }
}
