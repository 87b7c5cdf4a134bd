using System.Globalization;
using System.Numerics;
using Thornbounce.Localisation;
using Thornbounce.Platform;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// The challenge ladder in play order with the sentences of the current language, on "Game". In the scene
/// "Challenges" it also fills that page: the count line, the title, the sentence, the progress and its bar.
/// </summary>
public sealed class LoadChallenges : Component
{
    public const string AllDoneKey = "CHALL_ALL_DONE";
    public const string TitleKey = "CHALL_TITLE";

    /// <summary>The bar's fill, "ProgressBarGreen", and its background "ProgressBar".</summary>
    public GameObject? progressBarGreen;

    public GameObject? progressBarBlue;

    /// <summary>"ChallengesCount", the count line.</summary>
    public GameObject? totalCout;

    /// <summary>"Challenge#", the title line.</summary>
    public GameObject? challengeNumber;

    /// <summary>"Instruction", the challenge sentence.</summary>
    public GameObject? challengeText;

    /// <summary>"CurrentProgress", the progress number.</summary>
    public GameObject? challengeCurrentProgress;

    /// <summary>Progress of the current challenge, 0 to 1.</summary>
    public float progress;

    /// <summary>The sentences of the current language, by type.</summary>
    public List<string> tradChallsToUse = [];

    /// <summary>The catalogue in play order.</summary>
    public List<Challenge> Challenges = [];

    public ChallengesList? _mChalllist;

    /// <summary>Width of the bar's background.</summary>
    public float _width;

    public int Count => Challenges.Count;

    public ChallengesType GetChallengeType(int id) => Challenges[id].Type;

    /// <summary>Moves to the next challenge with no progress; the last one stays current.</summary>
    public void GoNextChallenge()
    {
        var prefs = Engine.Prefs;
        var current = prefs.GetInt(PrefKeys.CurrentChallenge);
        if (current < Count - 1)
        {
            prefs.AddInt(PrefKeys.CurrentChallenge, 1);
            prefs.SetInt(PrefKeys.CurrentChallengeScore, 0);
        }
    }

    /// <summary>The sentence of challenge <paramref name="id"/> with its target in place of every "_".</summary>
    public string Sentence(int id)
    {
        var challenge = Challenges[id];
        return tradChallsToUse[(int)challenge.Type].Replace("_", challenge.Value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>The count line: 05/120 for challenge 5, 012/120 for 12, 100/120 for 100.</summary>
    public string CountLine(int current) =>
        (current <= 99 ? "0" : string.Empty) + current.ToString(CultureInfo.InvariantCulture) + "/" + Count.ToString(CultureInfo.InvariantCulture);

    public static void SetLeft(RectTransform rect, float left)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.OffsetMin = rect.OffsetMin with { X = left };
    }

    /// <summary>Puts the rectangle's right edge <paramref name="right"/> inside its anchor.</summary>
    public static void SetRight(RectTransform rect, float right)
    {
        ArgumentNullException.ThrowIfNull(rect);
        rect.OffsetMax = rect.OffsetMax with { X = -right };
    }

    protected override void Start()
    {
        _mChalllist = Engine.Find(ObjectNames.Game)?.GetComponent<ChallengesList>();
        tradChallsToUse.Clear();
        tradChallsToUse.AddRange(UsesFrench() ? ChallengeSentences.French : ChallengeSentences.English);
        Challenges.Clear();
        var rows = _mChalllist?.myChallList.challenges ?? [];
        for (var i = 0; i < rows.Count; i++)
        {
            ChallengeCatalogue.TryType(rows[i].type, out var type);
            Challenges.Add(new Challenge(i, type, rows[i].value));
        }

        var prefs = Engine.Prefs;
        var current = prefs.GetInt(PrefKeys.CurrentChallenge);
        progress = current <= Count - 1 ? prefs.GetInt(PrefKeys.CurrentChallengeScore) / (float)Challenges[current].Value : 1f;
        if (Engine.Scenes.ActiveSceneName == SceneNames.Challenges)
        {
            ShowPage(current);
        }
    }

    private void ShowPage(int current)
    {
        progressBarGreen = Engine.Find("ProgressBarGreen");
        progressBarBlue = Engine.Find("ProgressBar");
        totalCout = Engine.Find("ChallengesCount");
        challengeNumber = Engine.Find("Challenge#");
        challengeText = Engine.Find("Instruction");
        challengeCurrentProgress = Engine.Find("CurrentProgress");
        _width = progressBarBlue?.RectTransform?.Rect.Width ?? 0f;

        // The full-width fill slides left by the missing part; the bar's mask hides what sticks out.
        var shown = Math.Clamp(progress, 0f, 1f);
        if (progressBarGreen?.RectTransform is { } fill)
        {
            SetLeft(fill, (_width * shown) - _width);
            SetRight(fill, _width - (_width * shown));
        }

        if (current > Count - 1)
        {
            var count = Count.ToString(CultureInfo.InvariantCulture);
            SetText(totalCout, count + " / " + count);
            SetText(challengeNumber, Trads.Text(Engine, AllDoneKey));
            SetText(challengeText, string.Empty);

            // Alone on the card, the line stands in its middle rather than above an empty space.
            challengeNumber?.RectTransform?.AnchoredPosition = Vector2.Zero;
            challengeCurrentProgress?.SetActive(false);
            progressBarGreen?.SetActive(false);
            progressBarBlue?.SetActive(false);
            return;
        }

        SetText(totalCout, CountLine(current));
        SetText(challengeNumber, Title(Engine, current));
        SetText(challengeText, Sentence(current));
        challengeCurrentProgress?.GetComponent<Label>()?.SetNumber(Engine.Prefs.GetInt(PrefKeys.CurrentChallengeScore));
    }

    /// <summary>A card's title line for challenge <paramref name="id"/> ("CHALLENGE 9"), in the player's language.</summary>
    public static string Title(Engine engine, int id) => Trads.Text(engine, TitleKey, id);

    private static void SetText(GameObject? target, string text) => target?.GetComponent<Label>()?.Text = text;

    private bool UsesFrench() => Trads.Of(Engine)?.tradsEnum == Trads.TradsEnum.FR;
}
