using Thornbounce.Core;
using Thornbounce.Core.Player;
using Thornbounce.Duels;
using Thornbounce.Localisation;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;
using Thornbounce.Services;
using Thornbounce.Shared;

namespace Thornbounce.Shell;

/// <summary>
/// The share control: it shows its picture in the player's language and keeps the run's score from the moment it
/// appears; a press shares that score (the duel's number in a duel against the computer) with the game's address.
/// </summary>
public sealed class ShareButton : Component
{
    public const string Subject = "Sujet";

    /// <summary>The run's score when the control appeared; 0 in a scene without a bird.</summary>
    public int _score;

    public Trads? _trads;

    protected override void Start()
    {
        _trads = Trads.Of(Engine);
        if (GameObject.GetComponent<Image>() is { } image)
        {
            var french = _trads?.tradsEnum == Trads.TradsEnum.FR;
            image.Sprite = Engine.Assets.GetSprite(french ? "Sprites/UIButtons/ShareFR" : "Sprites/UIButtons/Share");
        }

        if (Engine.Find(ObjectNames.Bird)?.GetComponent<MoveBird>() is { } bird)
        {
            _score = bird.score;
        }
    }

    public void Share()
    {
        var (key, number) = Engine.Scenes.ActiveSceneName == SceneNames.Ia
            ? ("SHARE_MULTI", Engine.Find(ObjectNames.Game)?.GetComponent<IaScriptMod>()?.selectedDuel ?? Engine.Prefs.GetInt(PrefKeys.SelectedDuel))
            : ("SHARE_SINGLE", _score);
        var text = Trads.Text(Engine, key, number) + " " + Trads.Text(Engine, "SHARE_LINK");
        ShareSheet.For(Engine).Show(Subject, text);
    }
}
