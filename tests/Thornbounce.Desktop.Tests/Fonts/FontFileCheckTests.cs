using Thornbounce.Desktop.Fonts;

namespace Thornbounce.Desktop.Tests.Fonts;

public sealed class FontFileCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("thornbounce-fontcheck-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string, byte[]> NotFaces => new()
    {
        { "empty", [] },
        { "three bytes", [0, 1, 0] },
        { "random bytes", [.. Enumerable.Range(0, 4096).Select(i => (byte)((i * 7919) ^ (i >> 3)))] },
        { "collection", FontFileBuilder.Build(version: 0x74746366) },
        { "no tables", FontFileBuilder.Build(tables: []) },
        { "cut directory", FontFileBuilder.Build()[..40] },
        { "table past the end", FontFileBuilder.Build(extraOffset: 1) },
        { "no cmap", FontFileBuilder.Build(tables: ["glyf", "head", "hhea", "hmtx", "loca", "maxp"]) },
        { "no outlines", FontFileBuilder.Build(tables: ["cmap", "head", "hhea", "hmtx", "maxp"]) },
    };

    [Theory]
    [MemberData(nameof(NotFaces))]
    public void NotASingleFace_HasAProblem(string what, byte[] file)
    {
        var path = Path.Combine(_folder, what + ".ttf");
        File.WriteAllBytes(path, file);

        Assert.NotNull(FontFileCheck.Problem(path));
    }

    [Theory]
    [InlineData(0x00010000u)]
    [InlineData(0x4F54544Fu)]
    public void FaceWithItsTablesInside_HasNone(uint version)
    {
        var path = Path.Combine(_folder, "face.ttf");
        File.WriteAllBytes(path, FontFileBuilder.Build(version, version == 0x4F54544F ? ["CFF ", "cmap", "head", "hhea", "hmtx", "maxp"] : null));

        Assert.Null(FontFileCheck.Problem(path));
    }

    [Fact]
    public void MachinesOwnFont_PassesTheCheck()
    {
        var found = FontLocator.Find(null);
        if (found is not null)
        {
            Assert.Null(FontFileCheck.Problem(found.Regular));
        }
    }
}
