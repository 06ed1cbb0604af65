using System.Collections;

namespace Lilyhoop.Core;

/// <summary>Runs routines for code that is not itself a component, on the mediator's object.</summary>
public static class RoutineUtil
{
    public static Routine StartRoutine(IEnumerator routine) => RoutineMediator.Instance.StartRoutine(routine);

    public static void StopRoutine(Routine? routine)
    {
        if (routine != null)
            RoutineMediator.Instance.StopRoutine(routine);
    }

    /// <summary>Ends once the time has passed in real time, counted from its first step.</summary>
    public static IEnumerator WaitForRealSeconds(float time)
    {
        var clock = Runtime.Current!.Clock;
        var start = clock.RealTime;
        while (clock.RealTime - start < time)
            yield return null;
    }
}
