using System.Collections;
using System.Numerics;
using Thornbounce.Core.Cave;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Core.Player;

// The run controller, in part: what happens to the run controller's bird when it touches a spike: it turns into
// the dead bird, is flung back from the wall and spins while it fades; then either the revive offer waits or the
// run ends on its panel.
public sealed partial class MoveBird
{
    public const string DeadSprite = "Sprites/Birds/dead_0";
    public const string PickupName = "Bonbon(Clone)";

    // The dead bird is drawn over the walls and spikes it tumbles past; in the cave over the darkness too.
    private const int DeadSortingOrder = 10;
    private const int CaveDeadSortingOrder = 120;
    private const int MaxRevivesBeforeThisOne = 2;
    private const int RevivableScore = 10;
    private const float CeilingFadeSeconds = 0.5f;

    private static readonly WaitForSeconds FadeStep = Wait.Seconds(0.02f);
    private static readonly WaitForSeconds PickupStep = Wait.Seconds(0.01f);
    private static readonly WaitForSeconds NoTime = Wait.Seconds(0f);

    // Set by the scene builder: the end-of-run panel and its texts.

    /// <summary>The end-of-run panel.</summary>
    public GameObject? deathMenu;

    /// <summary>The ceiling bar; its spikes fade away when the run ends.</summary>
    public RectTransform? topWall;

    public Label? pointOnDeathPanel;

    /// <summary>Holds its label; the best score is appended once at the end of the run.</summary>
    public Label? bestScoreOnDeathPanel;

    /// <summary>Holds its label; the games count is appended once at the end of the run.</summary>
    public Label? gamesPlayed;

    public Label? candiesOnDeathPanel;

    // The death, as it plays.

    public bool _havePlayedDeathSound;

    /// <summary>The end-of-run texts were filled; they are filled once per scene.</summary>
    public bool _showEndScore;

    /// <summary>The kept fading routine of a death; a revive stops it.</summary>
    public Routine? deathOpacityCoroutine;

    /// <summary>A death whose offer (or its video) has not yet ended the run nor brought the bird back.</summary>
    public bool EndPending { get; set; }

    private void Die()
    {
        candyOnScreen = true;
        rb?.AddForce(Vector2.UnitY);

        // A bouncy, frictionless bird ricochets off walls and spikes instead of sliding down them.
        GameObject.GetComponent<CircleCollider>()?.Material = _material;
        State = BirdState.Dead;
        rb?.Constraints = RigidbodyConstraints.None;
        if (!_havePlayedDeathSound && InCave)
        {
            StartCoroutine(CloseLightTorchMask());
        }

        PlayDeathSound();
        ShowDeadBird();

        deathOpacityCoroutine = StartCoroutine(DeathOpacity());
        if (Engine.Find(PickupName) is { } pickup)
        {
            StartCoroutine(FadeOutCandy(pickup));
        }

        if (revived <= MaxRevivesBeforeThisOne && Mode == GameMode.Normal && score >= RevivableScore)
        {
            EndPending = true;
            reviveButtonCoroutine = StartCoroutine(ShowReviveButton());
            return;
        }

        // Nothing to wait for: a second fade makes the bird vanish, and spin, twice as fast.
        StartCoroutine(DeathOpacity());
        OnDeathEvent();
    }

    /// <summary>The dead bird fades and spins, about 2 s for a full fade.</summary>
    public IEnumerator DeathOpacity()
    {
        if (InCave)
        {
            Engine.Find(CaveLight.HeadsetName)?.GetComponent<SpriteRenderer>()?.Color = Color.Clear;
        }

        while (sr is not null && sr.Color.A > 0f)
        {
            sr.Color = sr.Color.WithAlpha(sr.Color.A - 0.01f);
            var angles = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = angles with { Z = angles.Z + 60f };
            yield return FadeStep;
        }
    }

    /// <summary>A pickup left out at the death shrinks and fades away.</summary>
    public IEnumerator FadeOutCandy(GameObject candy)
    {
        var picture = candy.GetComponent<SpriteRenderer>();
        while (!candy.IsRemoved && picture is not null && picture.Color.A > 0f && candy.Transform.LocalScale.X > 0f)
        {
            picture.Color = picture.Color.WithAlpha(picture.Color.A - 0.01f);
            candy.Transform.LocalScale -= new Vector3(0.01f);
            yield return PickupStep;
        }

        Engine.Destroy(candy);
    }

    /// <summary>Ends the run: the result is posted, the ceiling fades and the end-of-run panel shows.</summary>
    public void OnDeathEvent()
    {
        EndPending = false;
        var mode = Mode;
        _leaderboard?.SetBestScoreLeaderboard(mode == GameMode.Cave ? _meter : score, ModeKeys.Of(mode).Board);
        DisarmZones();
        UpdateChallenges();
        FadeCeilingAway();

        rb?.Constraints = RigidbodyConstraints.None;
        ShowDeadBird();
        var inCave = InCave;
        if (inCave)
        {
            sr?.SortingOrder = CaveDeadSortingOrder;
            score = _meter;

            // The meter runs on between wall touches, so the distance the run ended on may beat the best too.
            StoreBestScore();
            MeterText.Show(pointOnDeathPanel, _meter);
        }
        else
        {
            TintPanelTexts();
            pointOnDeathPanel?.SetNumber(score);
        }

        if (!_showEndScore)
        {
            FillStoredTotals(mode);
            _showEndScore = true;
        }

        if (!_isShowingChall)
        {
            deathMenu?.SetActive(true);
        }

        var at = Transform.Position;
        Engine.Replays.EndRun(mode.ToString(), score, "died", at.X, at.Y);
    }

    /// <summary>A game closed while the offer waits: the run ends as a declined offer ends it, so its result is kept.</summary>
    public void EndIfPending()
    {
        if (EndPending)
        {
            OnDeathEvent();
        }
    }

    // The dead sprite, the fling back from the wall the bird was heading for, and a place above the arena.
    private void ShowDeadBird()
    {
        sr?.Sprite = Engine.Assets.GetSprite(DeadSprite);
        if (rb is not null)
        {
            rb.Velocity = Fling(rb.Velocity.Y, right);
        }

        sr?.SortingOrder = DeadSortingOrder;
    }

    /// <summary>
    /// The dead bird's velocity: thrown back from the wall it flew towards, at most 2 units per second across,
    /// the less the faster it falls or climbs; its vertical speed is kept.
    /// </summary>
    public static Vector2 Fling(float vy, bool right)
    {
        var root = MathF.Sqrt((vy * vy) + 2500f);
        var n = root > 0.00001f ? (right ? -50f : 50f) / root : 0f;
        return new Vector2(2f * n, vy);
    }

    /// <summary>The light closes: the mask goes, and with it everything the torch showed.</summary>
    public IEnumerator CloseLightTorchMask()
    {
        Engine.Destroy(Engine.Find(CaveLight.MaskName));
        yield return NoTime;
    }

    private void FadeCeilingAway()
    {
        if (topWall is not { } ceiling)
        {
            return;
        }

        var tweens = Engine.Tweens;
        for (var i = 0; i < ceiling.ChildCount; i++)
        {
            var spike = ceiling.GetChild(i).GameObject;
            if (Picture(spike) is { } picture)
            {
                tweens.Fade(picture, 0f, CeilingFadeSeconds).OnComplete(() => spike.SetActive(false));
            }
        }

        var bar = ceiling.GameObject;
        if (bar.GetComponent<Image>() is { } image)
        {
            tweens.Fade(image, 0f, CeilingFadeSeconds).OnComplete(() => bar.SetActive(false));
        }
    }

    private static IColorTarget? Picture(GameObject spike) =>
        (IColorTarget?)spike.GetComponent<SpriteRenderer>() ?? spike.GetComponent<Image>();

    // The two lines under the score wear the arena's colour of the moment, as the score itself does.
    private void TintPanelTexts()
    {
        if (colorScript is not { } colors)
        {
            return;
        }

        var palette = colors.ColorsToUse;
        if (palette.RowCount == 0)
        {
            return;
        }

        var tint = palette.Foreground(score / 5 % palette.RowCount);
        gamesPlayed?.Color = tint;
        bestScoreOnDeathPanel?.Color = tint;
    }

    private void FillStoredTotals(GameMode mode)
    {
        var keys = ModeKeys.Of(mode);
        var prefs = Engine.Prefs;
        gamesPlayed?.Text += prefs.GetInt(keys.GamesPlayed).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var best = prefs.GetInt(keys.BestScore);
        bestScoreOnDeathPanel?.Text += mode == GameMode.Cave ? MeterText.Of(best) : best.ToString(System.Globalization.CultureInfo.InvariantCulture);
        candiesOnDeathPanel?.SetNumber(prefs.GetInt(keys.Currency));
    }
}
