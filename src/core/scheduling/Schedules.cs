namespace Lilyhoop.Core;

/// <summary>The registration rule that countdowns and condition waits share.</summary>
internal static class Schedules
{
    /// <summary>An event with a non-zero id takes the place of an earlier one with that id.</summary>
    public static void Register<T>(List<T> events, T pEvent, int id, Func<T, int> idOf)
    {
        if (id != 0)
        {
            for (var i = 0; i < events.Count; i++)
            {
                if (idOf(events[i]) == id)
                {
                    events[i] = pEvent;
                    return;
                }
            }
        }
        events.Add(pEvent);
    }

    public static void UnRegister<T>(List<T> events, int id, Func<T, int> idOf)
    {
        for (var i = 0; i < events.Count; i++)
        {
            if (idOf(events[i]) == id)
            {
                events.RemoveAt(i);
                return;
            }
        }
    }
}
