using System.Collections;

namespace Lilyhoop.Services;

/// <summary>Holds a routine until an SDK task has ended; a task that failed is logged once.</summary>
public class WaitForTask : IEnumerator
{
    public Task task;
    private bool _reported;

    public WaitForTask(Task task) => this.task = task;

    public virtual bool keepWaiting
    {
        get
        {
            if (!task.IsCompleted)
                return true;
            if (!_reported)
            {
                _reported = true;
                if (task.IsFaulted)
                    LogException(task.Exception!);
            }
            return false;
        }
    }

    public virtual void LogException(Exception exception) => Log.Error(exception.ToString());

    object? IEnumerator.Current => null;

    bool IEnumerator.MoveNext() => keepWaiting;

    void IEnumerator.Reset() { }
}
