using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.Progress;

/// <summary>
/// A duel player's row of bout stars (its object's name ends in the player's number): when the screen starts it
/// lights one star per bout that player has won in this match. A count past two means a match just ended, so it
/// starts over at nothing. The match's last bout is told it by <see cref="ShowWins"/>, as no new screen follows it.
/// </summary>
public sealed class StarGame : Component
{
    private const int FinishedMatch = 2;

    public Sprite? starYellow;

    public readonly List<Transform> _childs = [];

    public int _player;

    public int _playerScore;

    protected override void Start()
    {
        _childs.Clear();
        _childs.Add(Transform);
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            _childs.Add(Transform.GetChild(i));
        }

        var name = Name;
        _player = name.Length > 0 && char.IsAsciiDigit(name[^1]) ? name[^1] - '0' : 0;
        var twoPlayers = Engine.Scenes.ActiveSceneName == SceneNames.TwoPlayers;
        var key = _player switch
        {
            1 => twoPlayers ? PrefKeys.Player1Score : PrefKeys.IaPlayer1Score,
            2 => twoPlayers ? PrefKeys.Player2Score : PrefKeys.IaPlayer2Score,
            _ => null,
        };
        var prefs = Engine.Prefs;
        _playerScore = key is null ? 0 : prefs.GetInt(key);
        if (key is not null && _playerScore > FinishedMatch)
        {
            _playerScore = 0;
            prefs.SetInt(key, 0);
        }

        ShowWins(_playerScore);
    }

    /// <summary>Lights one star per bout won, the match's last one included.</summary>
    public void ShowWins(int wins)
    {
        _playerScore = wins;
        for (var i = 1; i <= wins && i < _childs.Count; i++)
        {
            if (_childs[i].GameObject.GetComponent<Image>() is { } image)
            {
                image.Color = Color.White;
                image.Sprite = starYellow;
            }
        }
    }
}
