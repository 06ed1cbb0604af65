using System.Collections.Concurrent;

namespace Lilyhoop.Desktop.Tests;

/// <summary>
/// Questions for a run from a test's thread, answered on the run's own thread in its next frame: a run
/// belongs to its thread, so this is how a test reaches game code while the game runs.
/// </summary>
public sealed class GameThreadQuestions(TimeSpan patience)
{
    private readonly ConcurrentQueue<Action> _questions = new();

    /// <summary>Answers every question asked so far; called by the run, once a frame.</summary>
    public void Answer()
    {
        while (_questions.TryDequeue(out var question))
            question();
    }

    /// <summary>Asks and waits for the answer; a paused run answers once it resumes.</summary>
    public T Ask<T>(Func<T> question)
    {
        var answer = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        _questions.Enqueue(() =>
        {
            try
            {
                answer.SetResult(question());
            }
            catch (Exception e)
            {
                answer.SetException(e);
            }
        });
        if (!answer.Task.Wait(patience))
            Assert.Fail("the game ran no frame to answer in");
        return answer.Task.Result;
    }
}
