using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.BirdPictures;

/// <summary>
/// A waiting duel bird that hovers on the half-second beat of game time: "Player1" is the player's bird, "Player2"
/// the opponent's, any other takes its <see cref="birdName"/>. It starts once and stops for good when disabled.
/// </summary>
public sealed class IdleRotateSpriteBird : Component
{
    public string birdName = string.Empty;

    public Routine? _routine;

    public Sprite? _sp1;

    public Sprite? _sp2;

    private SpriteRenderer? _renderer;
    private Image? _image;

    protected override void Start()
    {
        var prefs = Engine.Prefs;
        birdName = GameObject.Name switch
        {
            "Player1" => prefs.GetString(PrefKeys.SelectedBird, "PINK"),
            "Player2" => prefs.GetString(PrefKeys.SpriteDuel, "PINK"),
            _ => birdName,
        };

        (_sp1, _sp2) = BirdPictureFrames.Load(Engine.Assets, birdName, BirdPictureFrames.Hover);
        _renderer = GameObject.GetComponent<SpriteRenderer>();
        _image = GameObject.GetComponent<Image>();
        _routine = StartCoroutine(Hover());
    }

    protected override void OnDisable() => StopCoroutine(_routine);

    private IEnumerator Hover()
    {
        while (true)
        {
            var frame = BirdPictureFrames.ShowsFirst(Engine.Time.TimeAsDouble) ? _sp1 : _sp2;
            _renderer?.Sprite = frame;
            _image?.Sprite = frame;
            yield return Wait.NextFrame;
        }
    }
}
