/*
 * Checks EncryptionHelper's AES counter-mode transform and its repeating-key Xor. The AES tests go
 * through the private Transform helper, which wraps byte arrays in streams, and compare the result
 * with published vectors, key stream built from single AES blocks, or OpenSSL's output. Two
 * further tests pin how a wrong salt or key length fails. The tests share only constants, so they
 * can run in any order.
 */
using System.Security.Cryptography;
using Thornbounce.Backend.Messaging;

namespace Thornbounce.Backend.Tests.Messaging;

public class EncryptionHelperTests
{
    // NIST SP 800-38A, F.5: the four plaintext blocks and the initial counter block shared by every CTR example.
    private const string NistPlaintext =
        "6bc1bee22e409f96e93d7e117393172aae2d8a571e03ac9c9eb76fac45af8e5130c81c46a35ce411e5fbc1191a0a52eff69f2445df4f9b17ad2b417be66c3710";

    /// <summary>
    /// Ends in ff, so the second block already needs a carry: ...fdfeff becomes ...fdff00.
    /// </summary>
    private const string NistCounter = "f0fbc4e6cc98292e97520c3d294b5ac9";

    /// <summary>
    /// Each row holds a label for the failure message, the key, and the expected 64 bytes of
    /// ciphertext.
    /// </summary>
    public static TheoryData<string, string, string> NistVectors => new()
    {
        {
            "F.5.1 CTR-AES128", "2b7e151628aed2a6abf7158809cf4f3c",
            "874d6191b620e3261bef6864990db6ce9806f66b7970fdff8617187bb9fffdff5ae4df3edbd5d35e5b4f09020db03eab1e031dda2fbe03d1792170a0f3009cee"
        },
        {
            "F.5.5 CTR-AES256", "603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4",
            "601ec313775789a5b7a7f504bbf3d228f443e3ca4d62b59aca84e990cacaf5c52b0930daa23de94ce87017ba2d84988ddfc9c58db67aada613c2dd08457941a6"
        },
    };

    [Theory]
    [MemberData(nameof(NistVectors))]
    public void Transform_MatchesThePublishedKnownAnswers_AndUndoesItself(string vector, string keyHex, string cipherHex)
    {
        var key = Convert.FromHexString(keyHex);
        var counter = Convert.FromHexString(NistCounter);

        var cipher = Transform(key, counter, Convert.FromHexString(NistPlaintext));
        // Counter mode XORs the input with a key stream, so the same call decrypts. The counter
        // array is reused, so this also fails if the transform changes its caller's array.
        var back = Transform(key, counter, cipher);

        Assert.True(Convert.FromHexString(cipherHex).AsSpan().SequenceEqual(cipher), vector);
        Assert.Equal(Convert.FromHexString(NistPlaintext), back);
    }

    /// <summary>
    /// Lengths sit around the 16-byte block edge; 63 is three full blocks plus 15 bytes.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(63)]
    public void Transform_OfAnyLength_IsAsLongAsItsInput_AndAPrefixOfTheFullKeyStream(int length)
    {
        var key = Convert.FromHexString("2b7e151628aed2a6abf7158809cf4f3c");
        var plain = Convert.FromHexString(NistPlaintext)[..length];
        var expected = Convert.FromHexString("874d6191b620e3261bef6864990db6ce9806f66b7970fdff8617187bb9fffdff5ae4df3edbd5d35e5b4f09020db03eab1e031dda2fbe03d1792170a0f3009cee")[..length];

        Assert.Equal(expected, Transform(key, Convert.FromHexString(NistCounter), plain));
    }

    /// <summary>
    /// The rows carry over one byte, across the 64-bit middle, up to the top byte, and finally wrap
    /// from all ones to zero.
    /// </summary>
    [Theory]
    [InlineData("000102030405060708090a0b0c0d0eff", "0018324c89b5b667e4fa28ad779bffd4")]
    [InlineData("0001020304050607ffffffffffffffff", "00010203040506080000000000000000")]
    [InlineData("00ffffffffffffffffffffffffffffff", "01000000000000000000000000000000")]
    [InlineData("ffffffffffffffffffffffffffffffff", "00000000000000000000000000000000")]
    public void CounterCarriesAcrossBytes_AsOne128BitBigEndianNumber(string firstCounterHex, string secondCounterHex)
    {
        var key = Convert.FromHexString("000102030405060708090a0b0c0d0e0f");
        using var aes = Aes.Create();
        aes.Key = key;
        // Encrypting each counter block alone gives the key stream; without padding each stays 16
        // bytes, 32 in total.
        var expectedKeyStream = aes.EncryptEcb(Convert.FromHexString(firstCounterHex), PaddingMode.None)
            .Concat(aes.EncryptEcb(Convert.FromHexString(secondCounterHex), PaddingMode.None)).ToArray();

        // Zeros in, key stream out.
        Assert.Equal(expectedKeyStream, Transform(key, Convert.FromHexString(firstCounterHex), new byte[32]));
    }

    /// <summary>
    /// The second row crosses the 64-bit middle at its third block, and the last wraps to zero at
    /// its fourth. The 24-byte key covers AES-192, which the vectors above leave out.
    /// </summary>
    [OpenSslTheory]
    [InlineData("2b7e151628aed2a6abf7158809cf4f3c", "f0fbc4e6cc98292e97520c3d294b5ac9", 64)]
    [InlineData("2b7e151628aed2a6abf7158809cf4f3c", "0001020304050607fffffffffffffffe", 1000)]
    [InlineData("8e73b0f7da0e6452c810f32b809079e562f8ead2522c6b7b", "00000000000000000000000000000000", 33)]
    [InlineData("603deb1015ca71be2b73aef0857d77811f352c073b6108d72d9810a30914dff4", "fffffffffffffffffffffffffffffffd", 4099)]
    public void Transform_AgreesWithOpenSsl_OnTheSameKeyAndCounterBlock(string keyHex, string counterHex, int length)
    {
        var plain = new byte[length];
        // Seeding with the length repeats the same bytes on every run, so a failure can be
        // reproduced.
        new Random(length).NextBytes(plain);

        var ours = Transform(Convert.FromHexString(keyHex), Convert.FromHexString(counterHex), plain);

        Assert.Equal(OpenSsl.AesCtr(keyHex, counterHex, plain), ours);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(17)]
    [InlineData(32)]
    public void SaltOfAnotherLengthThanOneBlock_FailsWithItsLengthInTheMessage(int saltLength)
    {
        // The key has a valid length, so only the salt can cause the failure.
        var failure = Assert.Throws<ArgumentException>(() => Transform(new byte[16], new byte[saltLength], [1, 2, 3]));

        Assert.StartsWith($"Salt size must be same as block size (actual: {saltLength}, expected: 16)", failure.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(29)]
    public void KeyOfALengthAesRefuses_Fails(int keyLength)
    {
        // AES takes keys of 16, 24 or 32 bytes. The input is empty, so the key must be refused
        // even with nothing to transform. ThrowsAny also accepts derived exception types.
        Assert.ThrowsAny<CryptographicException>(() => Transform(new byte[keyLength], new byte[16], []));
    }

    /// <summary>
    /// Equal characters give \0, and a space (0x20) flips the case of ASCII letters: 'A' 0x41
    /// becomes 'a' 0x61.
    /// </summary>
    [Theory]
    [InlineData("abc", "abcabcab", "\0\0\0\0\0\0\0\0")]
    [InlineData(" ", "AbC", "aBc")]
    [InlineData("key", "", "")]
    public void Xor_CombinesEachCharacterWithTheRepeatingKey(string key, string input, string expected)
    {
        Assert.Equal(expected, EncryptionHelper.Xor(key, input));
        Assert.Equal(input, EncryptionHelper.Xor(key, expected));
    }

    private static byte[] Transform(byte[] key, byte[] counter, byte[] input)
    {
        using var output = new MemoryStream();
        EncryptionHelper.AesCtrTransform(key, counter, new MemoryStream(input), output);
        return output.ToArray();
    }
}
