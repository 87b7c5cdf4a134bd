using System.Collections;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Routines;
using Thornbounce.Platform.Ui;

namespace Thornbounce.BirdPictures;

/// <summary>A bird picture on a card, named after its bird, that beats its wings: the frames swap every half second.</summary>
public sealed class IdleChangeSpriteBird : Component
{
    private static readonly WaitForSeconds Beat = Wait.Seconds(0.5f);

    public string _birdName = string.Empty;

    public Sprite? _sp1;

    public Sprite? _sp2;

    public Image? _image;

    protected override void Start()
    {
        _birdName = GameObject.Name;
        _image ??= GameObject.GetComponent<Image>();
        (_sp1, _sp2) = BirdPictureFrames.Load(Engine.Assets, _birdName, BirdPictureFrames.Wings);
        StartCoroutine(Flap());
    }

    private IEnumerator Flap()
    {
        while (true)
        {
            yield return Beat;
            _image?.Sprite = _sp2;
            yield return Beat;
            _image?.Sprite = _sp1;
        }
    }
}
