using Tumblecrest.Story;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>
/// Texts through the story, with the few words the boot needs before its first chapter has arrived
/// (or when that chapter cannot be had) kept here in both languages.
/// </summary>
public sealed class BootWords(Texts texts)
{
    private static readonly Dictionary<string, (string En, string Ja)> BeforeContent = new(StringComparer.Ordinal)
    {
        ["LoadStart"] = ("Loading…", "読み込み中…"),
        ["ConnectionError"] = ("Could not reach the server", "サーバに接続できません"),
        ["WarningNotOnline"] = ("Not online: tap to try again", "オフラインです：タップで再試行"),
        ["FailtoLoad"] = ("Quit", "終了"),
        ["Retry"] = ("Try again", "もう一度"),
        ["TimeOutError"] = ("The server took too long to answer.", "サーバの応答がありません。"),
        ["CacheClear"] = ("Clear cache", "キャッシュ削除"),
        ["ContactSupport"] = ("Contact support", "お問い合わせ"),
        ["ChapterLoad"] = ("Fetching the story: {0}", "ストーリーを取得中：{0}"),
        ["ChapterFailed"] = ("The story could not be loaded.", "ストーリーを読み込めませんでした。"),
        ["OK"] = ("OK", "OK"),
        ["TipTitle"] = ("Tip", "ヒント"),
    };

    public string Get(string key) => Get(key, []);

    public string Get(string key, params object[] args)
    {
        if (texts.Contains(key) || !BeforeContent.TryGetValue(key, out var pair))
        {
            return texts.Get(key, args);
        }
        return Texts.Fill(texts.Language == Texts.Japanese ? pair.Ja : pair.En, args);
    }
}
