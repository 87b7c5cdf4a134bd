using Thornbounce.Platform.Prefs;

namespace Thornbounce.Platform.Tests.Prefs;

/// <summary>Links planted in the data folder under the names the game writes: replaced, never written through.</summary>
public sealed class DataFileTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly TempFolder _outside = new();

    public void Dispose()
    {
        _folder.Dispose();
        _outside.Dispose();
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("prefs.json.tmp")]
    public void ALinkAtTheFileOrItsTempName_IsReplaced_AndWhatItLedToIsUntouched(string linked)
    {
        var victim = _outside.File("victim.txt");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(_folder.File(linked), victim);

        DataFile.WriteAtomically(_folder.File("prefs.json"), "new");

        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("new", File.ReadAllText(_folder.File("prefs.json")));
        Assert.Null(new FileInfo(_folder.File("prefs.json")).LinkTarget);
    }
}
