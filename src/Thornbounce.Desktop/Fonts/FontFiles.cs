namespace Thornbounce.Desktop.Fonts;

/// <summary>The font files found for texts: a regular face and, when the machine has one, a bold face.</summary>
public sealed record FontFiles(string Regular, string? Bold);
