using System.Runtime.InteropServices;
using Thornbounce.Desktop.Startup;

namespace Thornbounce.Desktop.Tests.Startup;

public class UserDataFolderTests
{
    public static TheoryData<string, string?, string> Cases => new()
    {
        { "linux", null, "/home/ann/.local/share/Thornbounce" },
        { "linux", "/data/xdg", "/data/xdg/Thornbounce" },
        { "linux", "relative/xdg", "/home/ann/.local/share/Thornbounce" },
        { "osx", "/data/xdg", "/home/ann/Library/Application Support/Thornbounce" },
        { "windows", null, Path.Combine("/roaming", "Thornbounce") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Locate_FollowsEachSystemsConvention(string system, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_DATA_HOME"] = xdg, ["APPDATA"] = "/roaming" };

        var folder = UserDataFolder.Locate(null, name => env.GetValueOrDefault(name), OSPlatform.Create(system.ToUpperInvariant()));

        Assert.Equal(expected, folder);
    }

    [Fact]
    public void Resolve_ChosenFolder_WinsAndIsMade()
    {
        var root = Directory.CreateTempSubdirectory("thornbounce-data-").FullName;
        try
        {
            var chosen = Path.Combine(root, "a", "b");

            var folder = UserDataFolder.Resolve(chosen);

            Assert.Equal(Path.GetFullPath(chosen), folder);
            Assert.True(Directory.Exists(chosen));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
