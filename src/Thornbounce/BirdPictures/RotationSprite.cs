using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;
using Thornbounce.Shared;

namespace Thornbounce.BirdPictures;

/// <summary>
/// A bird tile whose picture (the image of its first child) beats its wings on the half-second beat of game time.
/// Without a <see cref="birdName"/> it takes the bird of the picture it finds. It starts again each time it is enabled;
/// one that follows the selected bird takes the player's bird again then.
/// </summary>
public sealed class RotationSprite : Component
{
    public string birdName = string.Empty;

    /// <summary>The picture shows the bird the player flies ("selectedBird"), whichever it is when it shows.</summary>
    public bool followsSelectedBird;

    public Sprite? _sp1;

    public Sprite? _sp2;

    private Image? _picture;
    private Routine? _routine;
    private bool _started;

    protected override void Start()
    {
        _picture = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;
        if (string.IsNullOrEmpty(birdName))
        {
            birdName = BirdPictureFrames.BirdOf(_picture?.Sprite) ?? string.Empty;
        }

        (_sp1, _sp2) = BirdPictureFrames.Load(Engine.Assets, birdName, BirdPictureFrames.Wings);
        _started = true;
        Restart();
    }

    protected override void OnEnable()
    {
        if (!_started)
        {
            return;
        }

        if (followsSelectedBird)
        {
            var chosen = Engine.Prefs.GetString(PrefKeys.SelectedBird, birdName);
            if (chosen != birdName)
            {
                birdName = chosen;
                (_sp1, _sp2) = BirdPictureFrames.Load(Engine.Assets, birdName, BirdPictureFrames.Wings);
            }
        }

        Restart();
    }

    // Disabling leaves a routine running, so a new start replaces the old one instead of adding a second.
    private void Restart()
    {
        StopCoroutine(_routine);
        _routine = StartCoroutine(Flap());
    }

    private IEnumerator Flap()
    {
        while (true)
        {
            _picture?.Sprite = BirdPictureFrames.ShowsFirst(Engine.Time.TimeAsDouble) ? _sp1 : _sp2;
            yield return Wait.NextFrame;
        }
    }
}
