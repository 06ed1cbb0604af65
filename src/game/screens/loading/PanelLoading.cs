using System.Collections;

namespace Lilyhoop.Game;

/// <summary>
/// The loading screen: it loads the next scene in the background behind a progress bar, and stays up a
/// little over a second so that a quick load does not flash by.
/// </summary>
public sealed class PanelLoading : Component
{
    private const float ShownAtLeast = 1f;

    // A held-back load stops here, so the bar is full when the scene is ready.
    private const float Ready = 0.9f;

    private static readonly RunLocal<string?> next = new();

    /// <summary>The scene to load; a launch that opens on this screen goes to the home screen.</summary>
    public static string? nextSceneName
    {
        get => next.Value;
        set => next.Value = value;
    }

    public UiImage? img_process;

    [NotCopied]
    private SceneLoading? _operation;

    public static void LoadScene(string name)
    {
        nextSceneName = name;
        Runtime.Current!.Scenes.Load(GameConstant.GameScene.LOADING);
    }

    protected override void OnStart()
    {
        _operation = Runtime.Scenes.LoadAsync(nextSceneName ?? GameConstant.GameScene.HOME);
        StartRoutine(Loading(_operation));
    }

    private IEnumerator Loading(SceneLoading operation)
    {
        var start = Runtime.Clock.Time;
        ShowProgress(operation.Progress);
        yield return null;
        while (true)
        {
            if (
                (operation.IsDone || operation.Progress >= Ready)
                && Runtime.Clock.Time - start > ShownAtLeast
            )
            {
                operation.AllowActivation = true;
                yield break;
            }
            ShowProgress(operation.Progress);
            yield return null;
        }
    }

    private void ShowProgress(float progress)
    {
        if (img_process != null)
            img_process.Transform.LocalScale = new Vector3(progress / Ready, 1, 1);
    }
}
