using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Thornbounce.Desktop.Tests.Automation;

/// <summary>The built command in a child process, its standard streams in the test's hands.</summary>
internal sealed class GameProcess : IDisposable
{
    // Guards against a hang only; no test measures time with it.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;
    private readonly StringBuilder _errors = new();

    private GameProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            lock (_errors)
            {
                _errors.AppendLine(e.Data);
            }
        };
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string Errors
    {
        get
        {
            lock (_errors)
            {
                return _errors.ToString();
            }
        }
    }

    public static GameProcess Start(params string[] args) => Start(Command(), args);

    /// <summary>The game with the machine's own sound set-up (no null driver chosen for it): what a player's start meets.</summary>
    public static GameProcess StartWithTheMachinesSound(params string[] args) => Start(Command(), args, nullSound: false);

    /// <summary>The game played by another user (Linux, from root): what root wrote with mode 000 it cannot read.</summary>
    public static GameProcess StartAs(int uid, params string[] args) =>
        Start(["setpriv", $"--reuid={uid}", $"--regid={uid}", "--clear-groups", .. Command()], args);

    // A suite run as a background job (`cmd &`) has SIGINT ignored, and a child inherits that: the game starts with
    // the signal's default, as from a terminal, so a test's Ctrl+C reaches it however the suite was started.
    private static string[] Command()
    {
        var folder = AppContext.BaseDirectory;
        var appHost = Path.Combine(folder, OperatingSystem.IsWindows() ? "Thornbounce.Desktop.exe" : "Thornbounce.Desktop");
        string[] game = File.Exists(appHost) ? [appHost] : ["dotnet", Path.Combine(folder, "Thornbounce.Desktop.dll")];
        return OperatingSystem.IsLinux() ? ["env", "--default-signal=INT", .. game] : game;
    }

    private static GameProcess Start(string[] command, string[] args, bool nullSound = true)
    {
        var info = new ProcessStartInfo(command[0]);
        foreach (var arg in command[1..].Concat(args))
        {
            info.ArgumentList.Add(arg);
        }

        info.RedirectStandardInput = true;
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        info.UseShellExecute = false;
        if (nullSound)
        {
            info.Environment["ALSOFT_DRIVERS"] = "null";
        }
        else
        {
            info.Environment.Remove("ALSOFT_DRIVERS");
        }
        return new GameProcess(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
    }

    /// <summary>Sends one line and waits for the game's one-line answer.</summary>
    public string? Ask(string line)
    {
        Send(line);
        return ReadLine();
    }

    /// <summary>The velocity of the object's body, as `print object` gives it.</summary>
    public (double X, double Y) Velocity(string name)
    {
        using var found = JsonDocument.Parse(Ask("print object " + name) ?? "null");
        var velocity = found.RootElement.GetProperty("velocity");
        return (velocity.GetProperty("x").GetDouble(), velocity.GetProperty("y").GetDouble());
    }

    /// <summary>Sends one line without waiting for its answer: the game may be anywhere in it when the test acts next.</summary>
    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    public string? ReadLine() => _process.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();

    public string ReadToEnd() => _process.StandardOutput.ReadToEndAsync().WaitAsync(Patience).GetAwaiter().GetResult();

    public int WaitForExit()
    {
        if (!_process.WaitForExit(Patience))
        {
            throw new TimeoutException($"the game did not exit; it said: {Errors}");
        }

        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Ends the game at once, as a crash or kill -9 would: nothing of its own shutdown runs.</summary>
    public void Kill()
    {
        _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    /// <summary>Sends a POSIX signal (15 SIGTERM, 2 SIGINT) to the game, as a logout or Ctrl+C would.</summary>
    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0)
        {
            throw new InvalidOperationException($"kill({_process.Id}, {signal}) failed: {Marshal.GetLastPInvokeError()}");
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int pid, int signal);
}
