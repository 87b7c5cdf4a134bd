using System.Numerics;
using Thornbounce.Platform;
using Thornbounce.Platform.Hosting;
using Thornbounce.Platform.Input;
using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Localisation;

/// <summary>
/// A prompt that speaks of the device in the player's hand: the words of a touch game after the pointer, the keys
/// after the keyboard, and after a pad its words beside the glyph of the pad's button (drawn by code, put just left
/// of a centred text, or in front of a text set to the left, which then gives the glyph its room). It changes the
/// moment another device is used; its label's text comes through its <see cref="TextApplyTrad"/>, which it points
/// at one of three keys.
/// </summary>
public sealed class DevicePrompt : Component
{
    // The glyph's side beside a text of that size, and the share of the size a capital letter is wide, about.
    private const float GlyphScale = 1.3f;
    private const float LetterWidth = 0.62f;

    // The room a glyph in front of a text takes, in glyph sides: itself and a gap.
    private const float LeadRoom = 1.2f;

    private TextApplyTrad? _text;
    private string? _hostName;
    private string? _shownName;
    private bool _capitals;
    private InputDevice? _shown;
    private int _placedVersion = -1;
    private Vector2 _homePosition;
    private Vector2 _homeSize;

    public string TouchKey { get; set; } = string.Empty;

    public string KeysKey { get; set; } = string.Empty;

    public string PadKey { get; set; } = string.Empty;

    /// <summary>The chosen key the keyboard's words name in place of "%k".</summary>
    public BoundKey NamedKey { get; set; } = BoundKey.Flap;

    /// <summary>The pad button's glyph, shown while a pad is in hand; none for a prompt of words only.</summary>
    public Image? Glyph { get; set; }

    /// <summary>The glyph stands in front of a text set to the left (the text steps right to give it room), not beside centred words.</summary>
    public bool GlyphInFront { get; set; }

    /// <summary>Makes the localised label a prompt of those three texts, with the pad's glyph of <paramref name="glyph"/> (a sprite path) if any.</summary>
    public static DevicePrompt Add(Engine engine, TextApplyTrad text, string touchKey, string keysKey, string padKey, string? glyph = null, BoundKey named = BoundKey.Flap)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(text);
        var prompt = text.GameObject.AddComponent<DevicePrompt>();
        prompt.TouchKey = touchKey;
        prompt.KeysKey = keysKey;
        prompt.PadKey = padKey;
        prompt.NamedKey = named;
        if (glyph is not null && text.Label is { } label)
        {
            var side = label.FontSize * GlyphScale;
            var go = engine.CreateUiObject("Glyph", text.Transform);
            go.RectTransform!.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(side));
            var image = go.AddComponent<Image>();
            image.Sprite = engine.Assets.GetSprite(glyph);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            go.SetActive(false);
            prompt.Glyph = image;
        }

        return prompt;
    }

    protected override void Start()
    {
        _text = GameObject.GetComponent<TextApplyTrad>();

        // A prompt written in capitals names its key in capitals too.
        var words = Trads.Text(Engine, KeysKey).Replace("%k", string.Empty, StringComparison.Ordinal);
        _capitals = words == words.ToUpperInvariant();
        if (_text?.Label is { } label)
        {
            _homePosition = label.RectTransform.AnchoredPosition;
            _homeSize = label.RectTransform.SizeDelta;
        }
    }

    // The chosen key's name in place of "%k": the language's own name for a default key. Made again only when the
    // host's name changes (the host keeps its names, so an unchanged key gives the same string).
    private void NameTheKey()
    {
        var host = KeyNames.HostName(Engine, NamedKey);
        if (_text is null || (ReferenceEquals(host, _hostName) && _shownName is not null))
        {
            return;
        }

        _hostName = host;
        var name = KeyNames.Of(Engine, NamedKey, host);
        _shownName = _capitals ? name.ToUpperInvariant() : name;
        _text.KeyName = _shownName;
    }

    protected override void Update()
    {
        NameTheKey();
        var device = Engine.Input.Device.Last;
        if (device != _shown && _text is not null)
        {
            _shown = device;
            _text.textToApply = device switch
            {
                InputDevice.Keyboard => KeysKey,
                InputDevice.Pad => PadKey,
                _ => TouchKey,
            };
            Glyph?.GameObject.SetActive(device == InputDevice.Pad);
            MakeRoom(device == InputDevice.Pad);
            _placedVersion = -1;
        }

        PlaceGlyph();
    }

    // Just left of the centred text (or in front of one set to the left), once its words for the pad are in, and faded with them (the menu fades its
    // prompt out as a run starts).
    private void PlaceGlyph()
    {
        if (Glyph is not { GameObject.ActiveSelf: true } glyph || _text?.Label is not { } label)
        {
            return;
        }

        glyph.Color = glyph.Color.WithAlpha(label.Color.A);
        if (label.Version == _placedVersion)
        {
            return;
        }

        _placedVersion = label.Version;
        if (GlyphInFront)
        {
            // In front of the text, in the room it was given.
            var front = glyph.RectTransform.SizeDelta.X;
            glyph.RectTransform.AnchoredPosition = new Vector2((-label.RectTransform.SizeDelta.X / 2f) - (front * (LeadRoom - 0.5f)), 0f);
            return;
        }

        var width = MathF.Min(label.Text.Length * label.FontSize * LetterWidth, label.RectTransform.Rect.Width);
        var side = glyph.RectTransform.SizeDelta.X;
        glyph.RectTransform.AnchoredPosition = new Vector2((-width / 2f) - (side * 0.6f), 0f);
    }

    // A text set to the left steps right, by the glyph's side and a gap, while the glyph stands in front of it.
    private void MakeRoom(bool glyphShows)
    {
        if (Glyph is not { } glyph || _text?.Label is not { } label || !GlyphInFront)
        {
            return;
        }

        var room = glyphShows ? glyph.RectTransform.SizeDelta.X * LeadRoom : 0f;
        label.RectTransform.AnchoredPosition = _homePosition + new Vector2(room / 2f, 0f);
        label.RectTransform.SizeDelta = _homeSize - new Vector2(room, 0f);
    }
}
