using System.Text;
using System.Text.Json;
using Thornbounce.Backend.Messaging;

namespace Thornbounce.Backend.Tests.Messaging;

public class KestrinNetworkMessageTests
{
    private const string SharedKey = "0123456789abcdefGHIJKLMNOPQRSTUV";
    private static readonly DateTime SealedAt = new(2026, 12, 18, 3, 10, 0, 400, DateTimeKind.Utc);

    [Fact]
    public void Seal_DatesTheEnvelopeInRfc1123_AndStampsTheContentWithTheSameSecond()
    {
        var report = new ScoreReport { timestamp = 12345, Player = "pink", Score = 42 };

        var envelope = KestrinNetworkHelper.Seal(report, SharedKey, SealedAt);

        Assert.Equal("Fri, 18 Dec 2026 03:10:00 GMT", envelope.date);
        Assert.Equal(1797563400L, report.timestamp);
        Assert.Equal(16, Convert.FromBase64String(envelope.iv).Length);
        Assert.Equal(Encoding.UTF8.GetByteCount(JsonSerializer.Serialize(report)), Convert.FromBase64String(envelope.data).Length);
    }

    [Theory]
    [InlineData("0123456789abcdef")]
    [InlineData("0123456789abcdefGHIJKLMN")]
    [InlineData(SharedKey)]
    public void ASealedEnvelope_OpensForAReceiverWhoKnowsOnlyTheKey(string sharedKey)
    {
        var envelope = KestrinNetworkHelper.CreateKestrinNetworkMessage(new ScoreReport { Player = "Émile «bird»", Score = 7 }, sharedKey);

        var opened = EnvelopeReceiver.Open(envelope.date, envelope.iv, envelope.data, sharedKey);

        Assert.Equal("Émile «bird»", opened.Player);
        Assert.Equal(7, opened.Score);
    }

    [Fact]
    public void TwoEnvelopesSealedInTheSameSecond_DifferOnlyInCounterBlockAndData()
    {
        var first = KestrinNetworkHelper.Seal(new ScoreReport { Player = "pink", Score = 1 }, SharedKey, SealedAt);
        var second = KestrinNetworkHelper.Seal(new ScoreReport { Player = "pink", Score = 1 }, SharedKey, SealedAt.AddMilliseconds(500));

        Assert.Equal(first.date, second.date);
        Assert.NotEqual(first.iv, second.iv);
        Assert.NotEqual(first.data, second.data);
        Assert.Equal(first.data.Length, second.data.Length);
    }

    [Fact]
    public void Envelope_IsWrittenAsDateIvDataInThatOrder()
    {
        var json = JsonSerializer.Serialize(new KestrinNetworkMessage("Fri, 18 Dec 2026 03:10:00 GMT", "AAEC", "BQY="));

        using var doc = JsonDocument.Parse(json);
        Assert.Equal(["date", "iv", "data"], doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal("BQY=", doc.RootElement.GetProperty("data").GetString());
    }

    [Fact]
    public void KeyOfALengthAesRefuses_FailsTheSeal()
    {
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(
            () => KestrinNetworkHelper.CreateKestrinNetworkMessage(new ScoreReport(), "short key"));
    }
}
