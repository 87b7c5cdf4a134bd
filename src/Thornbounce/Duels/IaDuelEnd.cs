using System.Globalization;
using Thornbounce.BirdPictures;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Duels;

/// <summary>
/// The end of a duel against the computer: the card with both birds and the result, the bout stars, and the ways
/// on. The first win of the ladder's next duel pays its reward, once, and opens the duel after it.
/// </summary>
internal sealed class IaDuelEnd(IaScriptMod duel)
{
    private const int OpponentPicture = 1;
    private const int PlayerPicture = 6;
    private const int ResultText = 8;

    public void Show()
    {
        var engine = duel.Engine;
        var prefs = engine.Prefs;
        var playerWins = prefs.GetInt(PrefKeys.IaPlayer1Score);
        var computerWins = prefs.GetInt(PrefKeys.IaPlayer2Score);
        if (computerWins < IaScriptMod.WinningBouts && playerWins < IaScriptMod.WinningBouts)
        {
            engine.Scenes.LoadScene(engine.Scenes.ActiveSceneName);
            return;
        }

        duel.deathMenu?.SetActive(true);
        var at = duel.player1?.Transform.Position ?? default;
        engine.Replays.EndRun(ReplayModes.LadderDuel(duel.selectedDuel), playerWins, playerWins >= IaScriptMod.WinningBouts ? "won" : "lost", at.X, at.Y);
        var opponent = prefs.GetString(PrefKeys.SpriteDuel, "PINK");
        var player = prefs.GetString(PrefKeys.SelectedBird, "PINK");
        engine.Find("BLUE")?.Name = opponent;
        engine.Find("PINK")?.Name = player;
        if (playerWins >= IaScriptMod.WinningBouts)
        {
            PayTheLadder();
        }
        else
        {
            OfferRetry();
        }

        engine.Find("Duel")?.GetComponent<Label>()?.Text = "DUEL " + duel.selectedDuel.ToString(CultureInfo.InvariantCulture);
        FillCard(opponent, player, computerWins == IaScriptMod.WinningBouts);
        DuelStars.Fill(engine, playerWins, computerWins);
    }

    private void PayTheLadder()
    {
        var engine = duel.Engine;
        var prefs = engine.Prefs;
        duel.retryButton?.SetActive(false);
        var current = prefs.GetInt(PrefKeys.CurrentDuel);
        var duels = duel.duelList?.myDuelList.duels ?? [];
        if (duel.selectedDuel == current + 1 && duel.selectedDuel <= duels.Count)
        {
            var reward = duels[duel.selectedDuel - 1].reward;
            engine.Find("PrizeTxt")?.GetComponent<Label>()?.Text = "+" + reward.ToString(CultureInfo.InvariantCulture);
            // The reward and the step up the ladder reach the disk together, at once.
            prefs.AddInt(PrefKeys.Candies, reward);
            prefs.AddInt(PrefKeys.CurrentDuel, 1);
            prefs.Flush();
        }
        else
        {
            engine.Find("Prize")?.SetActive(false);
        }

        if (duel.selectedDuel >= duels.Count)
        {
            engine.Find("Next")?.SetActive(false);
        }
    }

    private void OfferRetry()
    {
        var engine = duel.Engine;
        engine.Find("Prize")?.SetActive(false);
        engine.Find("Share")?.SetActive(false);
        duel.nextButton?.SetActive(false);
        if (duel.retryButton is not { } retry)
        {
            return;
        }

        retry.SetActive(true);
        retry.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            duel.ResetScoreIa();
            engine.Scenes.LoadScene(engine.Scenes.ActiveSceneName);
        });
    }

    // The card shows both birds; the winner's picture flaps, the loser's keeps still.
    private void FillCard(string opponent, string player, bool computerWon)
    {
        var engine = duel.Engine;
        if (duel.deathMenu is not { Transform.ChildCount: > 0 } panel)
        {
            return;
        }

        var card = panel.Transform.GetChild(0);
        Picture(card, OpponentPicture, opponent);
        Picture(card, PlayerPicture, player);
        card.GameObject.GetComponent<Image>()?.Sprite = engine.Assets.GetSprite(computerWon ? "Sprites/Duel/fond_loose" : "Sprites/Duel/fond_win");
        Flaps(card, OpponentPicture, computerWon);
        Flaps(card, PlayerPicture, !computerWon);
        if (card.ChildCount > ResultText)
        {
            card.GetChild(ResultText).GameObject.GetComponent<Label>()?.Text = DuelTexts.Get(engine, computerWon ? "TXT_DUEL_YOU_LOOSE" : "TXT_DUEL_YOU_WIN");
        }
    }

    private void Picture(Transform card, int child, string bird)
    {
        if (card.ChildCount > child)
        {
            card.GetChild(child).GameObject.GetComponent<Image>()?.Sprite = duel.Engine.Assets.GetSprite("Sprites/Birds/test/" + bird + "/idle/0");
        }
    }

    private static void Flaps(Transform card, int child, bool on)
    {
        if (card.ChildCount > child && card.GetChild(child).GameObject.GetComponent<IdleChangeSpriteBird>() is { } wings)
        {
            wings.Enabled = on;
        }
    }
}
