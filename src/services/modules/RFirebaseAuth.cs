/*
 * Lets sign-in callers run without a real account service. The task methods ignore their arguments
 * and return one shared, completed task, so RFirebaseManager's AfterSignIn takes its success path
 * although logged stays false.
 */
namespace Lilyhoop.Services;

/// <summary>Sign-in without an SDK behind it: every operation answers at once and nobody is ever signed in.</summary>
public sealed class RFirebaseAuth : SingletonClass<RFirebaseAuth>
{
    /// <summary>
    /// Sharing is possible because a completed task does not change and can be awaited any number
    /// of times; its result is 0.
    /// </summary>
    private static readonly Task<int> Done = Task.FromResult(0);

    /// <summary>
    /// Initialize leaves this alone; it changes only when a caller sets it.
    /// </summary>
    public bool initialized { get; set; }

    public bool logged => false;

    public void Initialize() { }

    public void LogUserInfo() { }

    public void SignOut() { }

    public void ReloadUser() { }

    public void GetUserToken() { }

    public Task<int> DeleteUserAsync() => Done;

    public Task<int> SigninAnonymouslyAsync() => Done;

    public Task<int> SignInWithCustomTokenAsync(string pToken) => Done;

    public Task<int> SigninWithEmailAsync(bool pSignInAndFetchProfile, string pEmail, string pPassword) =>
        Done;

    public Task<int> SigninWithEmailCredentialAsync(
        bool pSignInAndFetchProfile,
        string pEmail,
        string pPassword
    ) => Done;

    public Task<int> LinkWithEmailCredentialAsync(
        bool signInAndFetchProfile,
        string email,
        string password
    ) => Done;

    public Task<int> ReauthenticateAsync(bool signInAndFetchProfile, string email, string password) => Done;

    public Task<int> UnlinkEmailAsync(string pEmail, string pPassword) => Done;
}
