using System.Globalization;
using System.Security.Cryptography;

namespace Thornbounce.Backend.Messaging;

/// <summary>The envelope's cipher: AES in counter mode over single-block AES, and the key mixing of the derivation.</summary>
public static class EncryptionHelper
{
    private const int BlockSize = 16;
    private const int ChunkSize = 4096;

    /// <summary>A string as long as <paramref name="input"/>: each character's code XOR the key's character at the same place, the key repeating.</summary>
    public static string Xor(string key, string input)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(input);
        if (key.Length == 0)
        {
            throw new ArgumentException("The key must not be empty.", nameof(key));
        }

        return string.Create(input.Length, (key, input), static (chars, state) =>
        {
            for (var i = 0; i < chars.Length; i++)
            {
                chars[i] = (char)(state.input[i] ^ state.key[i % state.key.Length]);
            }
        });
    }

    /// <summary>
    /// Reads <paramref name="inputStream"/> to its end and writes each byte XOR the key stream to
    /// <paramref name="outputStream"/>: the output is exactly as long as the input, and the same call decrypts.
    /// The key stream is AES under <paramref name="key"/> (16, 24 or 32 bytes) of a 128-bit big-endian counter
    /// that starts at <paramref name="salt"/> (one 16-byte block) and grows by one per block.
    /// </summary>
    public static void AesCtrTransform(byte[] key, byte[] salt, Stream inputStream, Stream outputStream)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(salt);
        ArgumentNullException.ThrowIfNull(inputStream);
        ArgumentNullException.ThrowIfNull(outputStream);
        if (salt.Length != BlockSize)
        {
            throw new ArgumentException(
                string.Format(CultureInfo.InvariantCulture, "Salt size must be same as block size (actual: {0}, expected: {1})", salt.Length, BlockSize),
                nameof(salt));
        }

        using var aes = Aes.Create();
        aes.Key = key;

        var counter = (byte[])salt.Clone();
        Span<byte> keyStream = stackalloc byte[BlockSize];
        var used = BlockSize;
        var buffer = new byte[ChunkSize];
        int read;
        while ((read = inputStream.Read(buffer, 0, buffer.Length)) > 0)
        {
            for (var i = 0; i < read; i++)
            {
                if (used == BlockSize)
                {
                    aes.EncryptEcb(counter, keyStream, PaddingMode.None);
                    Increment(counter);
                    used = 0;
                }

                buffer[i] ^= keyStream[used++];
            }

            outputStream.Write(buffer, 0, read);
        }
    }

    private static void Increment(byte[] counter)
    {
        // Big-endian: the last byte first, carrying while a byte wraps from 255 to 0.
        for (var i = counter.Length - 1; i >= 0; i--)
        {
            if (++counter[i] != 0)
            {
                return;
            }
        }
    }
}
