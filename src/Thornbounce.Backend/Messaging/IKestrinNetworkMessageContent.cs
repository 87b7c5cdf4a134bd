namespace Thornbounce.Backend.Messaging;

/// <summary>
/// What a backend message carries. Implementations are plain records; they are written as JSON with the
/// serialiser's default settings, so their property names as declared are the keys the service reads.
/// </summary>
public interface IKestrinNetworkMessageContent
{
    // Lower case on purpose: the service reads this exact JSON key.
    /// <summary>Unix seconds of the sealing; set by the client just before it encrypts, whatever it held.</summary>
    long timestamp { get; set; }
}
