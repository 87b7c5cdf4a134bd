using Thornbounce.Platform.Rendering;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Localisation;

/// <summary>A picture drawn in a French and an English version: the image shows the one of the device's language.</summary>
public sealed class TradsButton : Platform.Objects.Component
{
    /// <summary>Shown on a French device.</summary>
    public Sprite? fr;

    /// <summary>Shown on any other.</summary>
    public Sprite? en;

    /// <summary>The image's sprite as it was before the swap.</summary>
    public Sprite? Sp { get; private set; }

    protected override void Start()
    {
        if (GameObject.GetComponent<Image>() is not { } image)
        {
            return;
        }

        Sp = image.Sprite;
        image.Sprite = Trads.LanguageOf(Engine.SystemLanguage) == Trads.TradsEnum.FR ? fr : en;
    }
}
