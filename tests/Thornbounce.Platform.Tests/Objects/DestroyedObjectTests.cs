using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Tests.Objects;

public class DestroyedObjectTests
{
    private const float Frame = 1f / 120f;

    public enum LateAction
    {
        AddComponent,
        CreateChild,
        InstantiateUnder,
        MoveUnderLiveObject,
        StartRoutine,
        Show,
    }

    [Theory]
    [InlineData(LateAction.AddComponent)]
    [InlineData(LateAction.CreateChild)]
    [InlineData(LateAction.InstantiateUnder)]
    [InlineData(LateAction.MoveUnderLiveObject)]
    [InlineData(LateAction.StartRoutine)]
    [InlineData(LateAction.Show)]
    public void LateCallbackReachingADestroyedObject_DoesNothing(LateAction action)
    {
        // A web answer or a video end arrives on the main loop after its panel has gone.
        var engine = new Engine();
        var journal = new List<string>();
        var stage = engine.CreateObject("Stage");
        var panel = engine.CreateObject("Panel");
        var owner = panel.AddComponent<Recorder>();
        engine.Frame(Frame);
        engine.Destroy(panel);
        engine.Frame(Frame);
        var row = new Template("Row", e =>
        {
            var go = e.CreateObject("Row");
            go.AddComponent<Recorder>().Journal = journal;
            return go;
        });
        engine.MainLoop.Post(() =>
        {
            switch (action)
            {
                case LateAction.AddComponent: panel.AddComponent<Recorder>().Journal = journal; break;
                case LateAction.CreateChild: engine.CreateObject("Row", panel.Transform).AddComponent<Recorder>().Journal = journal; break;
                case LateAction.InstantiateUnder: engine.Instantiate(row, panel.Transform); break;
                case LateAction.MoveUnderLiveObject: panel.Transform.SetParent(stage.Transform); break;
                case LateAction.StartRoutine: owner.Journal = journal; owner.StartCoroutine(owner.Ticker("tick")); break;
                case LateAction.Show: panel.SetActive(false); panel.SetActive(true); break;
            }
        });

        for (var i = 0; i < 3; i++)
        {
            engine.Frame(Frame);
        }

        Assert.Empty(journal);
        Assert.Null(engine.FindIncludingInactive("Panel"));
        Assert.Null(engine.FindIncludingInactive("Row"));
        Assert.Equal(["Stage"], engine.RootObjects.Select(t => t.GameObject.Name));
        Assert.Empty(engine.FindAllComponents<Recorder>());
    }

    [Fact]
    public void LiveObjectPutUnderADestroyedParent_GoesWithIt()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var panel = engine.CreateObject("Panel");
        var badge = engine.CreateObject("Badge");
        var recorder = badge.AddComponent<Recorder>();
        recorder.Journal = journal;
        engine.Frame(Frame);
        engine.Destroy(panel);
        engine.Frame(Frame);
        journal.Clear();

        badge.Transform.SetParent(panel.Transform);
        engine.Frame(Frame);

        Assert.True(badge.IsRemoved);
        Assert.Empty(engine.RootObjects);
        Assert.Equal(["r.OnDisable", "r.OnDestroy"], journal);
    }
}
