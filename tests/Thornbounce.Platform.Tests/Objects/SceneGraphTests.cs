using System.Numerics;
using Thornbounce.Platform.Objects;

namespace Thornbounce.Platform.Tests.Objects;

public class SceneGraphTests
{
    [Fact]
    public void Find_SeesActiveObjectsOnly_InHierarchyOrder()
    {
        var engine = new Engine();
        var hidden = engine.CreateObject("Twin");
        hidden.SetActive(false);
        var parent = engine.CreateObject("Parent");
        var shown = engine.CreateObject("Twin", parent.Transform);

        Assert.Same(shown, engine.Find("Twin"));
        Assert.Same(hidden, engine.FindIncludingInactive("Twin"));

        parent.SetActive(false);
        Assert.Null(engine.Find("Twin"));
    }

    [Fact]
    public void FindAllWithTag_ListsActiveTaggedObjectsInHierarchyOrder()
    {
        var engine = new Engine();
        var a = engine.CreateObject("a");
        a.Tag = "Finish";
        var holder = engine.CreateObject("holder");
        var b = engine.CreateObject("b", holder.Transform);
        b.Tag = "Finish";
        var c = engine.CreateObject("c");
        c.Tag = "Finish";
        c.SetActive(false);
        holder.Transform.SetAsFirstSibling();

        Assert.Equal([b, a], engine.FindAllWithTag("Finish"));
    }

    [Fact]
    public void FindAllWithTag_FollowsEveryChangeBetweenLookUps()
    {
        // Each look-up comes after one that saw the hierarchy before the change.
        var engine = new Engine();
        var found = new List<GameObject>();
        List<GameObject> Tagged()
        {
            found.Clear();
            return engine.FindAllWithTag("Finish", found);
        }

        var a = engine.CreateObject("a");
        var holder = engine.CreateObject("holder");
        var b = engine.CreateObject("b", holder.Transform);
        Assert.Empty(Tagged());

        a.Tag = "Finish";
        b.Tag = "Finish";
        Assert.Equal([a, b], Tagged());

        holder.Transform.SetAsFirstSibling();
        Assert.Equal([b, a], Tagged());

        holder.SetActive(false);
        Assert.Equal([a], Tagged());

        holder.SetActive(true);
        a.Transform.SetParent(holder.Transform);
        Assert.Equal([b, a], Tagged());

        var c = engine.CreateObject("c", holder.Transform);
        c.Tag = "Finish";
        b.Tag = "Player";
        Assert.Equal([a, c], Tagged());
        Assert.Same(b, engine.FindWithTag("Player"));

        engine.Destroy(a);
        engine.Frame(1f / 120f);
        Assert.Equal([c], Tagged());

        Assert.Equal(0, Support.Allocations.Of(() => Tagged()));
    }

    [Fact]
    public void FindAllWithTag_FromAnOnEnableThatAMoveCalls_SeesTheObjectWhereItWasMoved()
    {
        var engine = new Engine();
        var hidden = engine.CreateObject("hidden");
        hidden.SetActive(false);
        var moved = engine.CreateObject("moved", hidden.Transform);
        moved.Tag = "Finish";
        var still = engine.CreateObject("still");
        still.Tag = "Finish";
        Assert.Equal([still], engine.FindAllWithTag("Finish"));
        string[]? seen = null;
        moved.AddComponent<Probe>().OnEnabled = _ => seen = [.. engine.FindAllWithTag("Finish").Select(static go => go.Name)];

        moved.Transform.SetParent(null);

        Assert.NotNull(seen);
        Assert.Equal(["still", "moved"], seen);
    }

    [Fact]
    public void FindAllWithTag_AfterASceneLoad_SeesOnlyTheNewSceneAndWhatWasKept()
    {
        var engine = new Engine();
        engine.Scenes.Register(0, "First", e => e.CreateObject("old").Tag = "Finish");
        engine.Scenes.Register(1, "Second", e => e.CreateObject("new").Tag = "Finish");
        var kept = engine.CreateObject("kept");
        kept.Tag = "Finish";
        engine.KeepAcrossLoads(kept);
        engine.Scenes.LoadScene("First");
        engine.Frame(1f / 120f);
        Assert.Equal(["kept", "old"], engine.FindAllWithTag("Finish").Select(static go => go.Name));

        engine.Scenes.LoadScene("Second");
        engine.Frame(1f / 120f);

        Assert.Equal(["kept", "new"], engine.FindAllWithTag("Finish").Select(static go => go.Name));
    }

    [Fact]
    public void SetParent_KeepsWorldPositionByDefault_AndSiblingIndexOrdersChildren()
    {
        var engine = new Engine();
        var parent = engine.CreateObject("P");
        parent.Transform.LocalPosition = new Vector3(2, 3, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = engine.CreateObject("C");
        child.Transform.Position = new Vector3(4, 5, 0);

        child.Transform.SetParent(parent.Transform);

        Assert.Equal(new Vector3(4, 5, 0), child.Transform.Position);
        Assert.Equal(new Vector3(1, 1, 0), child.Transform.LocalPosition);

        var second = engine.CreateObject("S", parent.Transform);
        second.Transform.SiblingIndex = 0;
        Assert.Same(second.Transform, parent.Transform.GetChild(0));
        Assert.Equal(1, child.Transform.SiblingIndex);
    }

    [Fact]
    public void HalfTurnAboutY_MirrorsChildren()
    {
        var engine = new Engine();
        var bird = engine.CreateObject("Square");
        var eye = engine.CreateObject("Eye", bird.Transform);
        eye.Transform.LocalPosition = new Vector3(0.3f, 0.1f, 0);

        bird.Transform.LocalEulerAngles = new Vector3(0, 180, 0);

        Assert.Equal(-0.3f, eye.Transform.Position.X, 5);
        Assert.Equal(0.1f, eye.Transform.Position.Y, 5);
        Assert.Equal(-1f, eye.Transform.LossyScale.X, 5);
    }

    [Fact]
    public void Template_IsWokenOnlyWhenComplete()
    {
        var engine = new Engine();
        var journal = new List<string>();
        var template = new Template("Dot", e =>
        {
            var go = e.CreateObject("Dot");
            var r = go.AddComponent<Recorder>();
            r.Journal = journal;
            journal.Add("built");
            return go;
        });

        var copy = engine.Instantiate(template, new Vector3(1, 2, 0));

        Assert.Equal(["built", "r.Awake", "r.OnEnable"], journal);
        Assert.Equal(new Vector3(1, 2, 0), copy.Transform.Position);
    }

    [Fact]
    public void Service_IsMadeOncePerEngine_AndNeverShared()
    {
        var first = new Engine();
        var second = new Engine();
        var made = 0;

        var a = first.Service(_ => { made++; return new List<int>(); });
        var again = first.Service(_ => { made++; return new List<int>(); });
        var other = second.Service(_ => { made++; return new List<int>(); });

        Assert.Same(a, again);
        Assert.NotSame(a, other);
        Assert.Equal(2, made);
    }
}
