using Thornbounce.Platform.Objects;
using Thornbounce.Platform.Ui;

namespace Thornbounce.Localisation;

/// <summary>
/// Shows the text of a key on its own label, every frame, so a key or number changed by other code shows on the
/// next one. The last key, number and language shown are kept: an unchanged label costs a comparison and no garbage.
/// </summary>
public sealed class TextApplyTrad : Component
{
    /// <summary>The key of the text.</summary>
    public string textToApply = string.Empty;

    private const string KeyMark = "%k";

    /// <summary>The number put in place of "%i"; -1 for none.</summary>
    public int s = -1;

    /// <summary>The name of a key put in place of "%k" (the key the player chose); null leaves the text as it is.</summary>
    public string? KeyName { get; set; }

    private Trads? _trads;
    private Label? _label;
    private string? _shownKey;
    private int _shownNumber;
    private Trads.TradsEnum _shownLanguage;
    private string? _shownKeyName;

    public Label? Label => _label ??= GameObject.GetComponent<Label>();

    protected override void Start()
    {
        _trads = Trads.Of(Engine);
        Apply();
    }

    protected override void Update() => Apply();

    private void Apply()
    {
        if (_trads is null || Label is not { } label)
        {
            return;
        }

        if (string.Equals(_shownKey, textToApply, StringComparison.Ordinal) && _shownNumber == s && _shownLanguage == _trads.tradsEnum
            && ReferenceEquals(_shownKeyName, KeyName))
        {
            return;
        }

        var text = _trads.GetTrad(textToApply, s);
        label.Text = KeyName is { } key ? text.Replace(KeyMark, key, StringComparison.Ordinal) : text;
        _shownKeyName = KeyName;
        _shownKey = textToApply;
        _shownNumber = s;
        _shownLanguage = _trads.tradsEnum;
    }
}
