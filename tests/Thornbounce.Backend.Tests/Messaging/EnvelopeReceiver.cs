using System.Globalization;
using System.Text;
using System.Text.Json;
using Thornbounce.Backend.Messaging;

namespace Thornbounce.Backend.Tests.Messaging;

/// <summary>The service's side, written from the wire format alone: it knows the shared key and nothing else.</summary>
public static class EnvelopeReceiver
{
    public static ScoreReport Open(string date, string iv, string data, string sharedKey)
    {
        // Key: each character of the shared key XOR the date's character at the same place, as ASCII bytes.
        var key = new byte[sharedKey.Length];
        for (var i = 0; i < key.Length; i++)
        {
            key[i] = (byte)(sharedKey[i] ^ date[i % date.Length]);
        }

        using var plain = new MemoryStream();
        EncryptionHelper.AesCtrTransform(key, Convert.FromBase64String(iv), new MemoryStream(Convert.FromBase64String(data)), plain);
        var report = JsonSerializer.Deserialize<ScoreReport>(Encoding.UTF8.GetString(plain.ToArray()))!;

        var sealedAt = DateTime.ParseExact(date, "r", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal);
        Assert.Equal(new DateTimeOffset(sealedAt, TimeSpan.Zero).ToUnixTimeSeconds(), report.timestamp);
        return report;
    }
}
