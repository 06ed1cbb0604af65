namespace Lilyhoop.Services;

/// <summary>Holds a routine until a storage task has ended; a task that failed is logged once.</summary>
public sealed class WaitForTaskStorage(Task task) : WaitForTask(task);
