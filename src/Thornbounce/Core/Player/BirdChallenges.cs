using System.Collections;
using System.Numerics;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;

namespace Thornbounce.Core.Player;

/// <summary>
/// Counts a finished run towards the current challenge and, when it is reached, plays the completed panel and
/// then the next challenge's panel over the end of the run; the end-of-run panel shows when they close.
/// </summary>
internal sealed class BirdChallenges(MoveBird bird)
{
    public const string CompletedPanelName = "Window";
    public const string NewPanelTemplate = "Prefabs/NewChallPanel";
    public const string NewPanelName = "NewChallPanel(Clone)";

    private const float PanelScale = 0.8f;
    private const float AlphaStep = 0.05f;
    private static readonly Vector3 Rise = new(0f, 0.5f, 0f);
    private static readonly WaitForSeconds FadeStep = Wait.Seconds(0.02f);
    private static readonly WaitForSeconds Hold = Wait.Seconds(1f);

    public void UpdateChallenges(LoadChallenges script)
    {
        var prefs = bird.Engine.Prefs;
        var current = prefs.GetInt("currentChallenge");
        if (current >= script.Count)
        {
            return;
        }

        var challenge = script.Challenges[current];
        var progress = ChallengeRules.After(
            challenge.Type, bird.Engine.Scenes.ActiveSceneName, prefs.GetInt("currentChallengeScore"), bird.score, bird._candyScore, bird._meter);
        prefs.SetInt("currentChallengeScore", progress);

        if ((float)progress >= challenge.Value)
        {
            // Its first step runs now, so the completed panel still shows this challenge.
            bird.StartCoroutine(bird.PanelChallPassed(script));
            bird._isShowingChall = true;
            if (current >= script.Count - 1)
            {
                prefs.SetInt("currentChallenge", script.Count);
            }
        }

        bird._challengesUpdated = true;
    }

    public IEnumerator PanelChallPassed(LoadChallenges script)
    {
        var engine = bird.Engine;
        var window = engine.FindIncludingInactive(CompletedPanelName);
        if (window is not null)
        {
            window.SetActive(true);
            var current = engine.Prefs.GetInt("currentChallenge");
            ShowChallenge(current, script);
            window.Transform.LocalScale = new Vector3(PanelScale);
            var group = window.GetComponent<CanvasGroup>();
            yield return Wait.Seconds(0.5f);

            bird.audioSource?.PlayOneShot(bird.challengeSound, 1f);
            yield return Fade(window, group, AlphaStep);
            yield return Hold;
            yield return Fade(window, group, -AlphaStep);
            engine.Destroy(window);
        }

        bird.StartCoroutine(bird.PanelNewChall(script));
    }

    public IEnumerator PanelNewChall(LoadChallenges script)
    {
        yield return Wait.Seconds(0.1f);
        var engine = bird.Engine;
        var prefs = engine.Prefs;
        var current = prefs.GetInt("currentChallenge");
        if (current >= script.Count - 1)
        {
            CloseChallenges();
            yield break;
        }

        var next = current + 1;
        var template = engine.Assets.GetTemplate(NewPanelTemplate);
        var parent = bird.deathMenu?.Transform.Parent;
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

        script.GoNextChallenge();
        CloseChallenges();
    }

    // The panel's texts are found by name: while a panel shows, its texts are the only ones of those names.
    private void ShowChallenge(int id, LoadChallenges script)
    {
        var engine = bird.Engine;
        engine.Find("Challenge#")?.GetComponent<Label>()?.Text = LoadChallenges.Title(engine, id);
        engine.Find("Instruction")?.GetComponent<Label>()?.Text = id < script.Count ? script.Sentence(id) : string.Empty;
    }

    private void CloseChallenges()
    {
        bird._isShowingChall = false;
        bird.deathMenu?.SetActive(true);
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
