/*
 * Checks where the game keeps a player's name and password: a file shared by several data folders,
 * a keyring that falls back to that file, and the move of a password out of an older save. It also
 * checks the generated codes and the message chosen for each error code. The file tests work in a
 * temporary folder that is deleted afterwards.
 */
using Tumblecrest.Game.Account;
using Tumblecrest.Protocol.Accounts;

namespace Tumblecrest.Tests.Accounts;

public sealed class CredentialStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so no test sees another's file.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("tumblecrest-credentials-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Each_data_folder_keeps_its_own_entries_in_a_file_only_its_owner_reads()
    {
        var file = Path.Combine(folder, "credentials.json");
        // Both stores write to one file and differ only in the data folder that marks their
        // entries.
        var first = new FileCredentialStore(file, "/games/one");
        var second = new FileCredentialStore(file, "/games/two");

        first.Set(CredentialKeys.UserName, "WREN2345");
        first.Set(CredentialKeys.Password, "PW4XKJ7Q");
        second.Set(CredentialKeys.UserName, "MOSS2345");

        // A new store has to read the file, which proves that the password was written and not
        // just remembered.
        Assert.Equal("PW4XKJ7Q", new FileCredentialStore(file, "/games/one").Get(CredentialKeys.Password));
        Assert.Equal("MOSS2345", second.Get(CredentialKeys.UserName));
        Assert.Null(second.Get(CredentialKeys.Password));
        // Unix file modes are not supported on Windows, where asking for one throws.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));

        first.Remove(CredentialKeys.Password);
        Assert.Null(first.Get(CredentialKeys.Password));
        Assert.Equal("WREN2345", first.Get(CredentialKeys.UserName));
    }

    [Fact]
    public void A_damaged_file_reads_as_empty_and_is_replaced_on_the_next_write()
    {
        var file = Path.Combine(folder, "credentials.json");
        File.WriteAllText(file, "{ not json");
        var store = new FileCredentialStore(file, "/games/one");

        // Unreadable JSON must give null, not an exception, or a damaged file would stop the game
        // from getting at its credentials.
        Assert.Null(store.Get(CredentialKeys.UserName));
        store.Set(CredentialKeys.UserName, "WREN2345");
        Assert.Equal("WREN2345", store.Get(CredentialKeys.UserName));
    }

    [Fact]
    public void A_failing_keyring_leaves_the_credentials_in_the_file()
    {
        var file = new FileCredentialStore(Path.Combine(folder, "credentials.json"), "/games/one");
        // Each call to this keyring throws, so the results below can only have come from the file.
        var store = new FallbackCredentialStore(new BrokenKeyring(), file);

        store.Set(CredentialKeys.Password, "PW4XKJ7Q");
        Assert.Equal("PW4XKJ7Q", store.Get(CredentialKeys.Password));
        store.Remove(CredentialKeys.Password);
        // Asks the file directly, to show that the removal reached it as well.
        Assert.Null(file.Get(CredentialKeys.Password));
    }

    [Fact]
    public void A_password_an_older_save_kept_moves_to_the_store()
    {
        using var rig = new AccountRig(AccountRig.Nowhere);
        rig.Data.TrySet("ID", "WREN2345");
        rig.Data.TrySet("password", "PW4XKJ7Q");

        // This call does the move, so the two checks after it depend on it: the save is left with
        // an empty password and the store holds it.
        Assert.Equal(("WREN2345", "PW4XKJ7Q"), rig.Auth.StoredCredentials());
        Assert.Equal("", rig.Data.Parameters.GetString("password"));
        Assert.Equal("PW4XKJ7Q", rig.Credentials.Get(CredentialKeys.Password));
    }

    [Fact]
    public void Generated_names_and_passwords_are_eight_unmistakable_characters()
    {
        var drawn = Enumerable.Range(0, 2000).Select(_ => AccountCodes.GenerateRandomAlphanumeric()).ToList();

        Assert.All(drawn, code =>
        {
            Assert.Equal(8, code.Length);
            Assert.All(code, c => Assert.Contains(c, AccountCodes.Alphabet));
        });
        // No repeat among 2000 draws means nearly two million pairs differ, which a poorly seeded
        // generator would be unlikely to manage.
        Assert.Equal(drawn.Count, drawn.Distinct().Count());
        // Leaves out characters that are easily mistaken for one another, and lower case.
        Assert.DoesNotContain(AccountCodes.Alphabet, c => "0O8S19".Contains(c) || char.IsLower(c));
    }

    /// <summary>
    /// The keys must match exactly as spelled, double P included. An unknown user and an empty code
    /// both get the general network message.
    /// </summary>
    [Theory]
    [InlineData(AccountErrors.IncorrectPassword, "INCORRECT_PASSWORD")]
    [InlineData(AccountErrors.Duplication, "DUPPLICATION_ERROR")]
    [InlineData(AccountErrors.InvalidFormat, "INVALID_FORMAT")]
    [InlineData(AccountErrors.RequestOverload, "REQUEST_OVERLOAD")]
    [InlineData(AccountErrors.Unavailable, "E503001")]
    [InlineData(AccountErrors.IncorrectHeader, "INCORRECT_HEADER")]
    [InlineData(AccountErrors.UnknownUser, "network_error")]
    [InlineData("", "network_error")]
    public void Each_code_is_shown_with_its_message(string code, string key) => Assert.Equal(key, AccountCodes.MessageKey(code));

    private sealed class BrokenKeyring : ICredentialStore
    {
        public string? Get(string key) => throw new IOException("no keyring");

        public void Set(string key, string value) => throw new IOException("no keyring");

        public void Remove(string key) => throw new IOException("no keyring");
    }
}
