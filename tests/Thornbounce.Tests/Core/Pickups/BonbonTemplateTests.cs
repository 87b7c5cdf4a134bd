using System.Numerics;
using Thornbounce.Art;
using Thornbounce.Core.Pickups;
using Thornbounce.Core;
using Thornbounce.Platform.Assets;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform;
using Thornbounce.Shared;

namespace Thornbounce.Tests.Core.Pickups;

public class BonbonTemplateTests
{
    [Fact]
    public void CopyMadeWithTheGamesArt_HasEveryPicture_AndATaggedTrigger()
    {
        var assets = new AssetLibrary();
        GameArt.Register(assets);
        BonbonTemplate.Register(assets);
        assets.Pack();
        var engine = new Engine(new EngineOptions { Assets = assets });
        var copy = engine.Instantiate(assets.GetTemplate(BonbonTemplate.Path)!, Vector3.Zero);
        var script = copy.GetComponent<CandyScript>()!;

        Assert.Equal(Tags.Bonbon, copy.Tag);
        Assert.True(copy.GetComponent<CircleCollider>()!.IsTrigger);
        Assert.True(copy.GetComponent<CandyWiggle>()!.Enabled);
        Assert.Equal(1, CandyValue.Of(copy.GetComponent<SpriteRenderer>()!.Sprite));
        Assert.All([script.plusOne, script.plusTwo, script.plusThree, script.plusOneCrystal], Assert.NotNull);
        Assert.All(
            [BonbonTemplate.Candy2, BonbonTemplate.Candy3, BonbonTemplate.Crystal],
            path => Assert.NotNull(assets.GetSprite(path)));
    }
}
