/*
 * Runs SecretToolCredentialStore against a shell script that logs its arguments and keeps the
 * secret in a file, then checks what reached the command line. The script and its files live in a
 * temporary folder that Dispose deletes.
 */
using Tumblecrest.Game.Account;

namespace Tumblecrest.Tests.Accounts;

/// <summary>The keyring store against a stand-in program that writes down how it was called; the real keyring is never touched.</summary>
public sealed class SecretToolTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("tumblecrest-secret-tool-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_secret_goes_in_on_standard_input_and_never_on_the_command_line()
    {
        if (OperatingSystem.IsWindows())
            return;
        var tool = Path.Combine(folder, "secret-tool");
        // Lookup exits with 1 when nothing is kept, which the store must turn into null. Carriage
        // returns are stripped because one after /bin/sh would stop the script from starting.
        File.WriteAllText(tool, $"""
            #!/bin/sh
            printf '%s\n' "$*" >> '{folder}/calls'
            case "$1" in
              store) cat > '{folder}/kept' ;;
              lookup) [ -f '{folder}/kept' ] && cat '{folder}/kept' || exit 1 ;;
              clear) rm -f '{folder}/kept' ;;
            esac
            """.Replace("\r", ""));
        File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        // The semicolon, spaces and tilde must arrive as plain text in one argument, not be run by
        // a shell.
        var store = new SecretToolCredentialStore(tool, "/games/one; rm -rf ~");

        store.Set(CredentialKeys.Password, "PW4XKJ7Q");
        Assert.Equal("PW4XKJ7Q", store.Get(CredentialKeys.Password));
        store.Remove(CredentialKeys.Password);
        Assert.Null(store.Get(CredentialKeys.Password));

        var calls = File.ReadAllLines(Path.Combine(folder, "calls"));
        // One line per call: store, lookup, clear, lookup.
        Assert.Equal(4, calls.Length);
        Assert.All(calls, call => Assert.DoesNotContain("PW4XKJ7Q", call));
        Assert.Contains("folder /games/one; rm -rf ~ key BackendPassword", calls[0]);
    }
}
