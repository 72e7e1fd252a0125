namespace Tumblecrest.Game.Account;

/// <summary>
/// The keyring first, the file when the keyring fails: a desktop may have the keyring's tool but no keyring running.
/// A value lives in one of the two, so removing clears both.
/// </summary>
public sealed class FallbackCredentialStore(ICredentialStore first, ICredentialStore fallback) : ICredentialStore
{
    public string? Get(string key) => Try(() => first.Get(key)) ?? fallback.Get(key);

    public void Set(string key, string value)
    {
        try
        {
            first.Set(key, value);
            fallback.Remove(key);
        }
        catch (IOException)
        {
            fallback.Set(key, value);
        }
    }

    public void Remove(string key)
    {
        try
        {
            first.Remove(key);
        }
        catch (IOException)
        {
            // Nothing could have been kept where nothing answers.
        }
        fallback.Remove(key);
    }

    private static string? Try(Func<string?> read)
    {
        try
        {
            return read();
        }
        catch (IOException)
        {
            return null;
        }
    }
}
