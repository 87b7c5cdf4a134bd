using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Platform.Tests.Objects;

public class ActivationTests
{
    private const float Frame = 1f / 120f;

    // A bird with its picture and the picture's shadow, hidden and shown again as a kept object is between uses.
    [Fact]
    public void HidingAndShowingAnObjectWithChildren_AllocatesNothing()
    {
        var engine = new Engine();
        var bird = engine.CreateObject("Bird");
        var picture = engine.CreateObject("Picture", bird.Transform);
        engine.CreateObject("Shadow", picture.Transform).AddComponent<Probe>();
        engine.Frame(Frame);
        void HideAndShow()
        {
            for (var i = 0; i < 4; i++)
            {
                bird.SetActive(false);
                bird.SetActive(true);
            }
        }

        HideAndShow();

        Assert.Equal(0, Allocations.Of(HideAndShow));
        Assert.True(engine.Find("Shadow") is { ActiveInHierarchy: true });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ActivatingAParent_CallbacksSeeTheWholeHierarchyActive(bool firstActivation)
    {
        // A page: its OnEnable finds a child and starts a routine on it.
        // First activation: the components have never woken; otherwise the page was shown once and hidden.
        var engine = new Engine();
        var page = engine.CreateObject("Page");
        page.SetActive(!firstActivation);
        var row = engine.CreateObject("Row", page.Transform);
        var label = engine.CreateObject("Label", row.Transform).AddComponent<Probe>();
        var pageProbe = page.AddComponent<Probe>();
        engine.Frame(Frame);
        page.SetActive(false);
        var seen = new List<string>();
        var ticks = 0;
        Routine? started = null;

        pageProbe.OnEnabled = _ =>
        {
            seen.Add($"Label found: {engine.Find("Label") is not null}");
            seen.Add($"Row active: {row.ActiveInHierarchy}");
            started = label.StartCoroutine(Tick());
        };
        label.OnEnabled = _ => seen.Add($"Page active: {page.ActiveInHierarchy}");

        page.SetActive(true);
        engine.Frame(Frame);

        Assert.Equal(["Label found: True", "Row active: True", "Page active: True"], seen);
        Assert.True(started!.IsRunning);
        Assert.Equal(2, ticks);

        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
    }

    [Fact]
    public void DeactivatingAParent_CallbacksSeeTheWholeHierarchyInactive()
    {
        var engine = new Engine();
        var page = engine.CreateObject("Page");
        var row = engine.CreateObject("Row", page.Transform);
        var seen = new List<string>();
        page.AddComponent<Probe>().OnDisabled = _ =>
        {
            seen.Add($"Row found: {engine.Find("Row") is not null}");
            seen.Add($"Row active: {row.ActiveInHierarchy}");
        };
        row.AddComponent<Probe>().OnDisabled = _ => seen.Add($"Page active: {page.ActiveInHierarchy}");
        engine.Frame(Frame);

        page.SetActive(false);

        Assert.Equal(["Row found: False", "Row active: False", "Page active: False"], seen);
    }

    [Fact]
    public void ChildHiddenByItsParentsOnEnable_NeverHearsOnEnable()
    {
        var engine = new Engine();
        var page = engine.CreateObject("Page");
        var hint = engine.CreateObject("Hint", page.Transform);
        var journal = new List<string>();
        var recorder = hint.AddComponent<Recorder>();
        recorder.Journal = journal;
        engine.Frame(Frame);
        page.SetActive(false);
        journal.Clear();
        page.AddComponent<Probe>().OnEnabled = _ => hint.SetActive(false);

        page.SetActive(true);
        engine.Frame(Frame);

        Assert.False(hint.ActiveInHierarchy);
        Assert.Empty(journal);
    }
}
