namespace Thornbounce.Progress;

/// <summary>Reads a data text built into the game (the catalogues under Data/).</summary>
internal static class ShippedData
{
    /// <summary>The resource's text; empty if the build lost it, so the readers' own fallbacks take over.</summary>
    public static string Read(string resourceName)
    {
        using var stream = typeof(ShippedData).Assembly.GetManifestResourceStream(resourceName);
        if (stream is null)
        {
            return string.Empty;
        }

        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
