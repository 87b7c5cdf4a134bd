using System.Collections;
using System.Numerics;
using Thornbounce.Core.Cave;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Physics;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Progress;
using Thornbounce.Services;

namespace Thornbounce.Core.Player;

/// <summary>
/// What happens to the run controller's bird when it touches a spike: it turns into the dead bird, is flung back
/// from the wall and spins while it fades; then either the revive offer waits or the run ends on its panel.
/// </summary>
internal sealed class BirdDeath(MoveBird bird)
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

    public void Die()
    {
        bird.candyOnScreen = true;
        var rb = bird.rb;
        rb?.AddForce(Vector2.UnitY);

        // A bouncy, frictionless bird ricochets off walls and spikes instead of sliding down them.
        bird.GameObject.GetComponent<CircleCollider>()?.Material = bird._material;
        bird.State = BirdState.Dead;
        rb?.Constraints = RigidbodyConstraints.None;
        if (!bird._havePlayedDeathSound && bird.InCave)
        {
            bird.StartCoroutine(bird.CloseLightTorchMask());
        }

        bird.PlayDeathSound();
        ShowDeadBird();

        bird.deathOpacityCoroutine = bird.StartCoroutine(DeathOpacity());
        if (bird.Engine.Find(PickupName) is { } pickup)
        {
            bird.StartCoroutine(FadeOutCandy(pickup));
        }

        if (bird.revived <= MaxRevivesBeforeThisOne && bird.Mode == GameMode.Normal && bird.score >= RevivableScore)
        {
            bird.reviveButtonCoroutine = bird.StartCoroutine(bird.ShowReviveButton());
            return;
        }

        // Nothing to wait for: a second fade makes the bird vanish, and spin, twice as fast.
        bird.StartCoroutine(DeathOpacity());
        bird.OnDeathEvent();
    }

    public IEnumerator DeathOpacity()
    {
        if (bird.InCave)
        {
            bird.Engine.Find(CaveLight.HeadsetName)?.GetComponent<SpriteRenderer>()?.Color = Color.Clear;
        }

        var sr = bird.sr;
        while (sr is not null && sr.Color.A > 0f)
        {
            sr.Color = sr.Color.WithAlpha(sr.Color.A - 0.01f);
            var angles = bird.Transform.LocalEulerAngles;
            bird.Transform.LocalEulerAngles = angles with { Z = angles.Z + 60f };
            yield return FadeStep;
        }
    }

    public IEnumerator FadeOutCandy(GameObject candy)
    {
        var picture = candy.GetComponent<SpriteRenderer>();
        while (!candy.IsRemoved && picture is not null && picture.Color.A > 0f && candy.Transform.LocalScale.X > 0f)
        {
            picture.Color = picture.Color.WithAlpha(picture.Color.A - 0.01f);
            candy.Transform.LocalScale -= new Vector3(0.01f);
            yield return PickupStep;
        }

        bird.Engine.Destroy(candy);
    }

    public void OnDeathEvent()
    {
        var mode = bird.Mode;
        bird._leaderboard?.SetBestScoreLeaderboard(mode == GameMode.Cave ? bird._meter : bird.score, Leaderboard.BoardOfMode(mode));
        bird.DisarmZones();
        UpdateChallenges();
        FadeCeilingAway();

        bird.rb?.Constraints = RigidbodyConstraints.None;
        ShowDeadBird();
        var inCave = bird.InCave;
        if (inCave)
        {
            bird.sr?.SortingOrder = CaveDeadSortingOrder;
            bird.score = bird._meter;

            // The meter runs on between wall touches, so the distance the run ended on may beat the best too.
            bird.StoreBestScore();
            MeterText.Show(bird.pointOnDeathPanel, bird._meter);
        }
        else
        {
            TintPanelTexts();
            bird.pointOnDeathPanel?.SetNumber(bird.score);
        }

        if (!bird._showEndScore)
        {
            FillStoredTotals(mode);
            bird._showEndScore = true;
        }

        if (!bird._isShowingChall)
        {
            bird.deathMenu?.SetActive(true);
        }

        var at = bird.Transform.Position;
        bird.Engine.Replays.EndRun(mode.ToString(), bird.score, "died", at.X, at.Y);
    }

    // The dead sprite, the fling back from the wall the bird was heading for, and a place above the arena.
    private void ShowDeadBird()
    {
        var sr = bird.sr;
        sr?.Sprite = bird.Engine.Assets.GetSprite(DeadSprite);
        if (bird.rb is { } rb)
        {
            rb.Velocity = Fling(rb.Velocity.Y, bird.right);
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

    public IEnumerator CloseLightTorchMask()
    {
        bird.Engine.Destroy(bird.Engine.Find(CaveLight.MaskName));
        yield return NoTime;
    }

    // Counted once per run, and only where "Game" carries the challenges.
    private void UpdateChallenges()
    {
        if (!bird._challengesUpdated && bird.Engine.Find("Game")?.GetComponent<LoadChallenges>() is not null)
        {
            bird.UpdateChallenges();
        }
    }

    private void FadeCeilingAway()
    {
        if (bird.topWall is not { } ceiling)
        {
            return;
        }

        var tweens = bird.Engine.Tweens;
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
        if (bird.colorScript is not { } colors)
        {
            return;
        }

        var palette = colors.ColorsToUse;
        if (palette.RowCount == 0)
        {
            return;
        }

        var tint = palette.Foreground(bird.score / 5 % palette.RowCount);
        bird.gamesPlayed?.Color = tint;
        bird.bestScoreOnDeathPanel?.Color = tint;
    }

    private void FillStoredTotals(GameMode mode)
    {
        var (playedKey, bestKey, currencyKey) = mode switch
        {
            GameMode.Hardcore => ("gamesPlayedHard", "bestScoreHard", "candies"),
            GameMode.Cave => ("gamesPlayedCave", "bestScoreCave", "crystals"),
            _ => ("gamesPlayed", "bestScore", "candies"),
        };
        var prefs = bird.Engine.Prefs;
        bird.gamesPlayed?.Text += prefs.GetInt(playedKey).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var best = prefs.GetInt(bestKey);
        bird.bestScoreOnDeathPanel?.Text += mode == GameMode.Cave ? MeterText.Of(best) : best.ToString(System.Globalization.CultureInfo.InvariantCulture);
        bird.candiesOnDeathPanel?.SetNumber(prefs.GetInt(currencyKey));
    }
}
