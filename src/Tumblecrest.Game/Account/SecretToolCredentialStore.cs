/*
 * Keeps secrets by running an external program once per call. Get, Set and Remove each build a
 * command, and Run starts it, waits and returns the exit code with the output. Run reports its own
 * failures as -1, which Get turns into null and the other two into an IOException.
 */
using System.Diagnostics;

namespace Tumblecrest.Game.Account;

/// <summary>
/// The desktop's own keyring through the secret-tool program. The program is started with an argument list,
/// never a shell, and the secret goes in on standard input, never on the command line where others could see it.
/// </summary>
public sealed class SecretToolCredentialStore(string program, string scope) : ICredentialStore
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    public string? Get(string key)
    {
        var (code, output) = Run(["lookup", .. Attributes(key)], input: null);
        // A keyring that fails looks the same to the caller as a missing entry.
        return code == 0 ? output.TrimEnd('\n') : null;
    }

    public void Set(string key, string value)
    {
        var (code, _) = Run(["store", "--label=Tumblecrest " + key, .. Attributes(key)], input: value);
        if (code != 0)
            throw new IOException($"The keyring did not keep {key} (secret-tool answered {code}).");
    }

    public void Remove(string key)
    {
        var (code, _) = Run(["clear", .. Attributes(key)], input: null);
        if (code != 0)
            throw new IOException($"The keyring did not forget {key} (secret-tool answered {code}).");
    }

    /// <summary>
    /// These pairs find the entry again, so all three commands must use the same ones.
    /// </summary>
    private string[] Attributes(string key) => ["application", "tumblecrest", "folder", scope, "key", key];

    private (int Code, string Output) Run(string[] arguments, string? input)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return (-1, "");
            if (input != null)
                process.StandardInput.Write(input);
            // Closing the input marks its end, for which a program reading the secret waits.
            process.StandardInput.Close();
            // Both outputs are drained during the wait, since a full pipe would stall the program
            // until Patience runs out.
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Patience))
            {
                process.Kill();
                return (-1, "");
            }
            return (process.ExitCode, output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            // Covers a program that cannot be started as well as a pipe that breaks.
            return (-1, "");
        }
    }
}
