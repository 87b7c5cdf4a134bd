namespace Thornbounce.Backend.Tests.Messaging;

/// <summary>A theory that needs the openssl command line; skipped, with the reason, on a machine without it.</summary>
public sealed class OpenSslTheoryAttribute : TheoryAttribute
{
    public OpenSslTheoryAttribute()
    {
        if (!OpenSsl.IsAvailable)
        {
            Skip = "openssl is not on this machine's PATH: the independent cross-check cannot run here.";
        }
    }
}
