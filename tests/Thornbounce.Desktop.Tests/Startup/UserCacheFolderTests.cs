using System.Runtime.InteropServices;
using Thornbounce.Desktop.Startup;

namespace Thornbounce.Desktop.Tests.Startup;

public class UserCacheFolderTests
{
    public static TheoryData<string, string?, string?, string> Cases => new()
    {
        { "linux", null, null, "/home/ann/.cache/Thornbounce" },
        { "linux", "/fast/cache", null, "/fast/cache/Thornbounce" },
        { "linux", "relative/cache", null, "/home/ann/.cache/Thornbounce" },
        { "linux", "/fast/cache", "/tmp/mine", Path.GetFullPath("/tmp/mine") },
        { "osx", "/fast/cache", null, "/home/ann/Library/Caches/Thornbounce" },
        { "windows", null, null, Path.Combine("/local", "Thornbounce", "Cache") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Locate_FollowsEachSystemsConvention_AndTheOptionWins(string system, string? xdg, string? chosen, string expected)
    {
        var env = new Dictionary<string, string?> { ["HOME"] = "/home/ann", ["XDG_CACHE_HOME"] = xdg, ["LOCALAPPDATA"] = "/local" };

        var folder = UserCacheFolder.Locate(chosen, name => env.GetValueOrDefault(name), OSPlatform.Create(system.ToUpperInvariant()));

        Assert.Equal(expected, folder);
    }
}
