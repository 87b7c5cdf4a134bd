using System.Diagnostics;

namespace Thornbounce.Backend.Tests.Messaging;

/// <summary>Runs the openssl command line as an independent implementation of AES in counter mode.</summary>
public static class OpenSsl
{
    private static readonly Lazy<bool> Available = new(() =>
    {
        try
        {
            return Run(["version"], out _) == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    });

    public static bool IsAvailable => Available.Value;

    public static byte[] AesCtr(string keyHex, string counterHex, byte[] input)
    {
        var folder = Directory.CreateTempSubdirectory("thornbounce-ctr-");
        try
        {
            var inPath = Path.Combine(folder.FullName, "in.bin");
            var outPath = Path.Combine(folder.FullName, "out.bin");
            File.WriteAllBytes(inPath, input);
            var cipher = $"-aes-{keyHex.Length * 4}-ctr";
            var code = Run(["enc", cipher, "-K", keyHex, "-iv", counterHex, "-nosalt", "-in", inPath, "-out", outPath], out var errors);
            Assert.True(code == 0, $"openssl failed: {errors}");
            return File.ReadAllBytes(outPath);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static int Run(string[] arguments, out string errors)
    {
        var info = new ProcessStartInfo("openssl") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in arguments)
        {
            info.ArgumentList.Add(a);
        }

        using var process = Process.Start(info)!;
        errors = process.StandardError.ReadToEnd();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode;
    }
}
