namespace Lilyhoop.Services;

/// <summary>
/// A cloud database without an SDK behind it: reads answer an empty text and failure, writes answer failure,
/// at once, and the connection check never answers.
/// </summary>
public sealed class RFirebaseDatabase : SingletonClass<RFirebaseDatabase>
{
    private readonly bool mInitialized = false;

    public bool Initialized => mInitialized;

    public void Initialize() { }

    public void CheckOnline(Action? pOnConnected) { }

    public void GetData(object reference, Action<string, bool>? pOnFinished) =>
        pOnFinished?.Invoke("", false);

    public void GetDataWithRoutine(object reference, Action<string, bool>? pOnFinished) =>
        pOnFinished?.Invoke("", false);

    public void SetData(object reference, string pUploadData, Action<bool>? pOnFinished) =>
        pOnFinished.Raise(false);

    public void SetDataWithRoutine(object reference, string pUploadData, Action<bool>? pOnFinished) =>
        pOnFinished.Raise(false);

    public void RemoveData(object reference, Action<bool>? pOnFinished) => pOnFinished.Raise(false);
}
