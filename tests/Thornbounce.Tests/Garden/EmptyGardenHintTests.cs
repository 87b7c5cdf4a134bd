using Thornbounce.Platform.Ui;

namespace Thornbounce.Tests.Garden;

public class EmptyGardenHintTests
{
    [Theory]
    [InlineData("en", "grow it with the arrow below and the birds will come")]
    [InlineData("fr", "agrandis-le avec la flèche en bas et les oiseaux viendront")]
    public void AGardenAtItsFirstLevel_SaysWhatBringsTheBirds_UntilItsFirstUpgrade(string language, string said)
    {
        var garden = GardenRun.Open(level: 0, candies: 100000, diamonds: 100000, language: language);
        garden.Run.Seconds(0.5f);
        var hint = garden.Engine.Find("EmptyGardenHint")!.GetComponent<Label>()!;
        Assert.True(hint.Enabled);
        Assert.Contains(said, hint.Text, StringComparison.Ordinal);

        garden.Idle.IncrementGardenLevel();
        garden.Run.Frames(2);

        Assert.False(hint.Enabled);
    }
}
