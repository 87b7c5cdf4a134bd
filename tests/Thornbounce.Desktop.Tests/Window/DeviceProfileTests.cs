using Thornbounce.Desktop.Window;

namespace Thornbounce.Desktop.Tests.Window;

public sealed class DeviceProfileTests
{
    [Theory]
    [InlineData("phone", 1080, 1920, 420f)]
    [InlineData("TALL", 1080, 2400, 420f)]
    [InlineData("tablet", 1536, 2048, 264f)]
    public void FromOptions_NamedDevice_GivesItsScreen(string name, int width, int height, float dpi)
    {
        var profile = DeviceProfile.FromOptions(new LaunchOptions { Device = name });

        Assert.NotNull(profile);
        Assert.Equal((width, height, dpi), (profile.Width, profile.Height, profile.Dpi));
    }

    [Theory]
    [InlineData(720, 1280, 320f, 320f)]
    [InlineData(720, 1280, null, DeviceProfile.DefaultDpi)]
    public void FromOptions_Size_GivesThatScreenAtTheDpiOrAPhones(int width, int height, float? dpi, float expectedDpi)
    {
        var profile = DeviceProfile.FromOptions(new LaunchOptions { Width = width, Height = height, Dpi = dpi });

        Assert.NotNull(profile);
        Assert.Equal((width, height, expectedDpi), (profile.Width, profile.Height, profile.Dpi));
    }

    [Fact]
    public void FromOptions_Nothing_LeavesTheWindowsOwnPixels()
    {
        Assert.Null(DeviceProfile.FromOptions(new LaunchOptions()));
    }

    [Fact]
    public void FromOptions_UnknownDevice_SaysWhichNamesExist()
    {
        var error = Assert.Throws<ArgumentException>(() => DeviceProfile.FromOptions(new LaunchOptions { Device = "watch" }));

        Assert.Contains("watch", error.Message, StringComparison.Ordinal);
        Assert.Contains("tablet", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(450, 800)]
    [InlineData(800, 800)]
    [InlineData(1600, 2000)]
    public void PhoneDpiFor_AnyWindow_ReadsAsAPhoneNotATablet(int width, int height)
    {
        // The game calls a screen a tablet when its diagonal is 6.5 inches or more.
        var dpi = DeviceProfile.PhoneDpiFor(width, height);
        var diagonal = MathF.Sqrt((width * width) + (height * height)) / dpi;

        Assert.InRange(diagonal, 5f, 6f);
    }
}
