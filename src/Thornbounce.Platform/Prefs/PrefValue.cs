namespace Thornbounce.Platform.Prefs;

/// <summary>One stored value: an int or a string, never both, so the last write decides the type.</summary>
internal readonly struct PrefValue
{
    private PrefValue(int number, string? text)
    {
        Number = number;
        Text = text;
    }

    public int Number { get; }

    /// <summary>Null for an int value.</summary>
    public string? Text { get; }

    public bool IsString => Text is not null;

    public static PrefValue Of(int number) => new(number, null);

    public static PrefValue Of(string text) => new(0, text);

    public bool SameAs(PrefValue other) => Number == other.Number && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
