/*
 * Stands in for file storage by answering through callbacks alone, without touching a stream, byte
 * array or local path. The direct forms call back before they return, so a caller must have its
 * state ready beforehand.
 */
namespace Lilyhoop.Services;

/// <summary>
/// Cloud file storage without an SDK behind it: uploads and deletes answer failure and downloads an empty
/// file, at once; the routine forms never answer.
/// </summary>
public sealed class RFirebaseStorage : SingletonClass<RFirebaseStorage>
{
    /// <summary>
    /// Handed to each direct download callback; being neither faulted nor canceled, it reads as
    /// success.
    /// </summary>
    private static readonly Task Done = Task.CompletedTask;

    /// <summary>
    /// Stays false even after Initialize, so it cannot be used to wait for readiness.
    /// </summary>
    public bool Initialized => false;

    public void Initialize() { }

    public void CancelOperation() { }

    public void Delete(Action<bool>? pOnFinished, SavedFileDefinition pStoDef) => pOnFinished.Raise(false);

    public void UploadStream(Stream pContent, Action<bool>? pOnFinished, SavedFileDefinition pStoDef) =>
        pOnFinished.Raise(false);

    public void UploadFromFile(Action<bool>? pOnFinished, string pLocalFile, SavedFileDefinition pStoDef) =>
        pOnFinished.Raise(false);

    public void UploadBytes(byte[] pContent, Action<bool>? pOnFinished, SavedFileDefinition pStoDef) =>
        pOnFinished.Raise(false);

    public void DownloadStream(Action<Task, string>? pOnFinished, SavedFileDefinition pStoDef) =>
        pOnFinished?.Invoke(Done, "");

    /// <summary>
    /// No file is created at the output path, although the callback receives a completed task.
    /// </summary>
    public void DownloadToFile(
        Action<Task, string>? pOnFinished,
        string pOutPutPath,
        SavedFileDefinition pStoDef
    ) => pOnFinished?.Invoke(Done, "");

    /// <summary>
    /// RFirebaseManager.DownloadFile relies on this form and therefore reports a found file with
    /// empty text.
    /// </summary>
    public void DownloadBytes(Action<Task, string>? pOnFinished, SavedFileDefinition pStoDef) =>
        pOnFinished?.Invoke(Done, "");

    /// <summary>
    /// This and the other routine forms drop the callback, so a caller that waits for it waits
    /// forever.
    /// </summary>
    public void DeleteWithRoutine(Action<bool>? pOnFinished, SavedFileDefinition pStoDef) { }

    public void UploadStreamWithRoutine(
        Stream pContent,
        Action<bool>? pOnFinished,
        SavedFileDefinition pStoDef
    ) { }

    public void UploadFromFileWithRoutine(
        Action<bool>? pOnFinished,
        string pLocalFile,
        SavedFileDefinition pStoDef
    ) { }

    public void UploadBytesWithRoutine(
        byte[] pContent,
        Action<bool>? pOnFinished,
        SavedFileDefinition pStoDef
    ) { }

    public void DownloadStreamWithRoutine(Action<Task, string>? pOnFinished, SavedFileDefinition pStoDef) { }

    public void DownloadToFileWithRoutine(
        Action<Task, string>? pOnFinished,
        string pOutPutPath,
        SavedFileDefinition pStoDef
    ) { }

    public void DownloadBytesWithRoutine(Action<Task, string>? pOnFinished, SavedFileDefinition pStoDef) { }
}
