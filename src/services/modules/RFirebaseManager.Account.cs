/*
 * Connects the user's identity, sign-in, the connection check and file downloads to the modules
 * that do the work. A successful sign-in initializes database and storage, while SetUser,
 * CheckConnection and DownloadFile test the manager's own initialized flag first.
 */
namespace Lilyhoop.Services;

// The account and file operations over the sign-in, database and storage modules.
public sealed partial class RFirebaseManager
{
    /// <summary>
    /// Before initialization the call is dropped, not remembered, so it must be repeated
    /// afterwards.
    /// </summary>
    public static void SetUser(string pUserId, string pUserName)
    {
        if (!initialized)
            return;
        S.userId = pUserId;
        S.userName = pUserName;
        analytics.SetUserId(pUserId);
        analytics.SetUserProperty("username", pUserName);
        Lilyhoop.Sdks.Sdk.AppServices.SetCrashUserId(pUserId);
    }

    public static void SigninAnonymously(Action<bool>? pOnSuccess) =>
        WaitUtil.WaitTask(auth.SigninAnonymouslyAsync(), task => AfterSignIn(task, pOnSuccess));

    public static void SignInWithCustomToken(string pToken, Action<bool>? pOnSuccess) =>
        WaitUtil.WaitTask(auth.SignInWithCustomTokenAsync(pToken), task => AfterSignIn(task, pOnSuccess));

    public static void CheckConnection(Action<bool>? pOnConnected)
    {
        if (!initialized)
        {
            pOnConnected.Raise(false);
            return;
        }
        // Only a connection is reported from here on; if the database never calls back, neither
        // does this method.
        database.CheckOnline(() => pOnConnected.Raise(true));
    }

    /// <summary>Downloads a file's text: found, missing (by the error's words), or failed.</summary>
    public static void DownloadFile(
        SavedFileDefinition pStoDef,
        Action<string>? pFoundFile,
        Action? pNotFoundFile,
        Action? pFailed
    )
    {
        if (!initialized)
        {
            pFailed.Raise();
            return;
        }
        storage.DownloadBytes(
            (task, text) =>
            {
                // A completed task counts as found even when the text is empty. A canceled or null
                // task is a failure, never a missing file.
                if (task != null && !task.IsFaulted && !task.IsCanceled)
                    pFoundFile.Raise(text);
                else if (task is { IsFaulted: true } && IsMissing(task.Exception))
                    pNotFoundFile.Raise();
                else
                    pFailed.Raise();
            },
            pStoDef
        );
    }

    /// <summary>
    /// Lowercasing makes the match ignore case: "Object does not exist" contains "not exist" and
    /// counts as missing. A null error gives false.
    /// </summary>
    private static bool IsMissing(Exception? error)
    {
        var text = (error?.ToString() ?? "").ToLowerInvariant();
        return text.Contains("not found", StringComparison.Ordinal)
            || text.Contains("not exist", StringComparison.Ordinal);
    }

    private static void AfterSignIn(Task task, Action<bool>? pOnSuccess)
    {
        if (task.IsCanceled || task.IsFaulted)
        {
            pOnSuccess.Raise(false);
            return;
        }
        // Both are initialized before the callback, so the caller can use them from inside it.
        database.Initialize();
        storage.Initialize();
        pOnSuccess.Raise(true);
    }
}
