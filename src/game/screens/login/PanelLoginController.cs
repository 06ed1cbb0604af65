using System.Text;
using Lilyhoop.Services;

namespace Lilyhoop.Game;

/// <summary>
/// The login form: a user name and a password, checked before they are sent to sign in. A player who
/// signs in goes through the loading screen to the home screen.
/// </summary>
public sealed class PanelLoginController : PanelBase<PanelLoginController>
{
    public const string SpecialCharacters = "Username doesn't accept special characters";
    public const string TooLong = "Username or password exceeds 255 characters";
    public const string SignInFailed = "Login failed";
    private const string Waiting = "Login";
    private const int LengthLimit = 256;

    public UiInputField? if_username;
    public UiInputField? if_password;
    public UiText? txt_error;
    public UiButton? btn_login;

    [NotCopied]
    private UiInputField? _editing;

    protected override void OnCreate()
    {
        btn_login?.OnClick.AddListener(OnLoginClicked);
        if_username?.OnSubmit.AddListener(StoreEntry);
        if_password?.OnSubmit.AddListener(StoreEntry);
        if (if_username != null)
            if_username.Text = GameSave.Cache_UserName;
        if (if_password != null)
            if_password.Text = GameSave.Cache_Password;
    }

    protected override void OnEnable()
    {
        var music = MusicManager.Instance;
        var db = music?.MusicDB;
        if (music != null && db != null && db.Music_Home.Length > 0)
            music.PlayMusic(db.Music_Home_Random);
    }

    // An edit ends when a field loses the focus, whatever took it.
    protected override void OnFrame() => NoticeEndOfEdit();

    public void OnLoginError(string message)
    {
        PanelWaitingController.Instance.Hide();
        if (txt_error != null)
            txt_error.Text = message;
    }

    private void NoticeEndOfEdit()
    {
        var focused = UiInputField.Focused;
        if (_editing != null && focused != _editing)
            StoreEntry();
        _editing = focused == if_username || focused == if_password ? focused : null;
    }

    private void StoreEntry()
    {
        GameSave.Cache_UserName = if_username?.Text ?? "";
        GameSave.Cache_Password = if_password?.Text ?? "";
    }

    private void OnLoginClicked()
    {
        // Pressing the button ends the edit under way, as closing the keyboard would.
        _editing?.Blur();
        NoticeEndOfEdit();
        var name = if_username?.Text ?? "";
        var password = if_password?.Text ?? "";
        if (!IsPlainName(name))
        {
            ShowError(SpecialCharacters);
            return;
        }
        if (name.Length >= LengthLimit || password.Length >= LengthLimit)
        {
            ShowError(TooLong);
            return;
        }
        ShowError("");
        var waiting = PanelWaitingController.Instance;
        waiting.Init(Waiting);
        waiting.Show();
        WaitUtil.WaitTask(RFirebaseAuth.Instance.SigninWithEmailAsync(true, name, password), AfterSignIn);
    }

    private void AfterSignIn(Task<int> task)
    {
        if (!IsAlive)
            return;
        if (task.IsFaulted || task.IsCanceled)
        {
            OnLoginError(SignInFailed);
            return;
        }
        PanelLoading.LoadScene(GameConstant.GameScene.HOME);
    }

    // Addresses are welcome as names, so their "@" and "." are let through; any other mark is not.
    private static bool IsPlainName(string name)
    {
        foreach (var rune in name.EnumerateRunes())
        {
            if (rune.Value == '@' || rune.Value == '.')
                continue;
            if (!Rune.IsLetterOrDigit(rune))
                return false;
        }
        return true;
    }

    private void ShowError(string message)
    {
        if (txt_error != null)
            txt_error.Text = message;
    }
}
