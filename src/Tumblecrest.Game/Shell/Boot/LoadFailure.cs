using Tumblecrest.Game.Net;

namespace Tumblecrest.Game.Shell.Boot;

/// <summary>The three ways a download can fail, as the player is told about them.</summary>
public enum LoadFailureKind
{
    /// <summary>No answer, or none in time: the network.</summary>
    Connection,

    /// <summary>The server said no (404 and the like, or a name it does not list): game and server disagree.</summary>
    Protocol,

    /// <summary>The bytes came but are wrong.</summary>
    DataProcessing,
}

/// <summary>What the player reads, in both languages at once, and the debug line, for each failure.</summary>
public static class LoadFailure
{
    public const string ConnectionMessage =
        "サーバとの通信に失敗しました\nネットワークの状態をご確認ください\nCommunication with the server failed.\nPlease check the network status.";

    public const string ProtocolMessage =
        "正規ストアでアプリを最新のバージョンにアップデートしてください\nPlease update this app to the latest version in the authorized store.";

    public const string ManifestDamagedMessage =
        "ダウンロードしたファイルが破損しています。\nキャッシュを削除してください\nThe downloaded file is corrupted.\nPlease delete the cache.";

    public const string BundleDamagedMessage =
        "ダウンロードしたファイルが破損しています\nキャッシュを削除し再ダウンロードしてください\nThe downloaded file is corrupted.\nPlease clear the cache and re-download.";

    public static LoadFailureKind KindOf(ContentError error) => error switch
    {
        ContentError.Connection or ContentError.TimedOut => LoadFailureKind.Connection,
        ContentError.Status or ContentError.NotListed => LoadFailureKind.Protocol,
        _ => LoadFailureKind.DataProcessing,
    };

    /// <summary>The OK message; only a damaged file reads differently for the manifest and for a bundle.</summary>
    public static string Message(LoadFailureKind kind, bool manifest) => kind switch
    {
        LoadFailureKind.Connection => ConnectionMessage,
        LoadFailureKind.Protocol => ProtocolMessage,
        _ => manifest ? ManifestDamagedMessage : BundleDamagedMessage,
    };

    public static string DebugText(LoadFailureKind kind) => kind switch
    {
        LoadFailureKind.Connection => "サーバとの通信に失敗。リクエストが接続できなかった、セキュリティで保護されたチャネルを確立できなかったなど。",
        LoadFailureKind.Protocol => "サーバがエラー応答を返した。サーバとの通信には成功したが、接続プロトコルで定義されているエラーを受け取った。",
        _ => "データの処理中にエラーが発生。リクエストはサーバとの通信に成功したが、受信したデータの処理中にエラーが発生。データが破損しているか、正しい形式ではないなど。",
    };
}
