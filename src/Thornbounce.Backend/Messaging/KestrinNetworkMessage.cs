namespace Thornbounce.Backend.Messaging;

// Lower-case names on purpose: they are the envelope's JSON keys.
/// <summary>
/// The sealed envelope, written as JSON in this order: <paramref name="date"/>, the UTC time of sealing in
/// RFC 1123 form (the receiver rebuilds the key from it); <paramref name="iv"/>, Base64 of the 16-byte initial
/// counter block; <paramref name="data"/>, Base64 of the ciphertext, as long as the content's UTF-8 JSON.
/// </summary>
public sealed record KestrinNetworkMessage(string date, string iv, string data);
