using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Shared;

namespace Thornbounce.Core.Player;

// The run controller, in part: counts a finished run towards the current challenge and, when it is reached,
// moves on to the next one at once, then plays the completed panel and the next challenge's panel over the end of
// the run; the end-of-run panel shows when they close.
public sealed partial class MoveBird
{
    public const string CompletedPanelName = "Window";
    public const string NewPanelTemplate = "Prefabs/NewChallPanel";
    public const string NewPanelName = "NewChallPanel(Clone)";

    private const float PanelScale = 0.8f;
    private const float AlphaStep = 0.05f;
    private static readonly Vector3 Rise = new(0f, 0.5f, 0f);
    private static readonly WaitForSeconds Hold = Wait.Seconds(1f);

    // The challenge count of the run.

    /// <summary>Set by the challenge update, at most once per run.</summary>
    public bool _challengesUpdated;

    /// <summary>Challenge panels are playing; they show the end-of-run panel when they close.</summary>
    public bool _isShowingChall;

    // The challenge this run completed: the panels show it and the next, whatever the store holds by then.
    private int _completedChallenge;

    // The completed panel shows half a second after the run's end; a press before it is the run's own tapping.
    private const double PanelsSkippableAfter = 0.5;

    private Routine? _panels;
    private double _panelsStart;

    private void UpdateChallenges(LoadChallenges script)
    {
        var prefs = Engine.Prefs;
        var current = prefs.GetInt(PrefKeys.CurrentChallenge);
        if (current >= script.Count)
        {
            return;
        }

        var challenge = script.Challenges[current];
        var progress = ChallengeRules.After(
            challenge.Type, Engine.Scenes.ActiveSceneName, prefs.GetInt(PrefKeys.CurrentChallengeScore), score, _candyScore, _meter);
        prefs.SetInt(PrefKeys.CurrentChallengeScore, progress);

        if ((float)progress >= challenge.Value)
        {
            // Recorded at once, so a game closed while the panels play keeps it, and the next run counts
            // towards the next challenge rather than over this one's progress. The panels only show it.
            _completedChallenge = current;
            if (current >= script.Count - 1)
            {
                prefs.SetInt(PrefKeys.CurrentChallenge, script.Count);
            }
            else
            {
                script.GoNextChallenge();
            }

            _panelsStart = Engine.Time.TimeAsDouble;
            _panels = StartCoroutine(PanelChallPassed(script));
            _isShowingChall = true;
        }

        _challengesUpdated = true;
    }

    /// <summary>The completed panel: it rises and fades in, holds a second, fades out, then the next challenge's panel follows.</summary>
    public IEnumerator PanelChallPassed(LoadChallenges script)
    {
        var engine = Engine;
        var window = engine.FindIncludingInactive(CompletedPanelName);
        if (window is not null)
        {
            window.SetActive(true);
            ShowChallenge(_completedChallenge, script);
            window.Transform.LocalScale = new Vector3(PanelScale);
            var group = window.GetComponent<CanvasGroup>();
            yield return Wait.Seconds(0.5f);

            audioSource?.PlayOneShot(challengeSound, 1f);
            yield return Fade(window, group, AlphaStep);
            yield return Hold;
            yield return Fade(window, group, -AlphaStep);
            engine.Destroy(window);
        }

        _panels = StartCoroutine(PanelNewChall(script));
    }

    /// <summary>
    /// A press once the completed panel shows: the challenge is already recorded, so both panels go at once and the
    /// end of the run shows.
    /// </summary>
    public void SkipPanels()
    {
        if (!_isShowingChall || Engine.Time.TimeAsDouble - _panelsStart < PanelsSkippableAfter)
        {
            return;
        }

        StopCoroutine(_panels);
        var engine = Engine;
        engine.Destroy(engine.FindIncludingInactive(CompletedPanelName));
        engine.Destroy(engine.Find(NewPanelName));
        CloseChallenges();
    }

    /// <summary>The next challenge's panel; when it closes the next challenge becomes current and the end-of-run panel shows.</summary>
    public IEnumerator PanelNewChall(LoadChallenges script)
    {
        yield return Wait.Seconds(0.1f);
        var engine = Engine;
        if (_completedChallenge >= script.Count - 1)
        {
            CloseChallenges();
            yield break;
        }

        var next = _completedChallenge + 1;
        var template = engine.Assets.GetTemplate(NewPanelTemplate);
        var parent = deathMenu?.Transform.Parent;
        if (template is not null && parent is not null)
        {
            var panel = engine.Instantiate(template, parent);
            panel.Name = NewPanelName;
            ShowChallenge(next, script);
            panel.Transform.Find("check")?.GameObject.GetComponent<Image>()?.Enabled = false;
            panel.Transform.LocalScale = new Vector3(PanelScale);
            var group = panel.GetComponent<CanvasGroup>();
            yield return Fade(panel, group, AlphaStep);
            yield return Hold;
            yield return Fade(panel, group, -AlphaStep);
            engine.Destroy(panel);
        }

        CloseChallenges();
    }

    // The panel's texts are found by name: while a panel shows, its texts are the only ones of those names.
    private void ShowChallenge(int id, LoadChallenges script)
    {
        var engine = Engine;
        engine.Find("Challenge#")?.GetComponent<Label>()?.Text = LoadChallenges.Title(engine, id);
        engine.Find("Instruction")?.GetComponent<Label>()?.Text = id < script.Count ? script.Sentence(id) : string.Empty;
    }

    private void CloseChallenges()
    {
        _isShowingChall = false;
        deathMenu?.SetActive(true);
    }

    // Each step the panel rises a little and its opacity moves by a twentieth, up to 1 or down to 0.
    private static IEnumerator Fade(GameObject panel, CanvasGroup? group, float step)
    {
        while (group is not null && (step > 0f ? group.Alpha < 1f : group.Alpha > 0f))
        {
            panel.Transform.LocalPosition += Rise;
            group.Alpha += step;
            yield return FadeStep;
        }
    }
}
