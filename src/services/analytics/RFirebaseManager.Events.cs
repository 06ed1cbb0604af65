/*
 * Turns each event into either an immediate call to analytics or a record in a waiting queue. The
 * LogEvent overloads differ only in their parameter types; each gives Send two delegates, one that
 * sends and one that builds the record, and Send runs at most one of them. The queue lives in
 * memory on S, WriteFailedEvents copies it to the preference FAILED_EVENTS, and LoadFailedEvents
 * replays it once analytics is initialized. Both first call TakeStoredEvents, because both
 * overwrite that preference and would otherwise lose what an earlier run stored there.
 */
using System.Text.Json;
using Utilities.Common;

namespace Lilyhoop.Services;

// The manager's analytics events: sent when analytics is on, otherwise kept until it is. The events of
// an earlier run and of this one are one queue, oldest first, so a write never drops one and the replay
// never sends one twice.
public sealed partial class RFirebaseManager
{
    /// <summary>An event kept until analytics is on: text values or numeric values, never both.</summary>
    [Serializable]
    public sealed class AnalyticEvent
    {
        /// <summary>
        /// These initial values leave no field null in an event built from a name alone, which
        /// therefore replays without parameters.
        /// </summary>
        public string name = "";
        public string[] paramNames = [];
        public string[] paramValuesStr = [];
        public float[] paramValuesNum = [];

        public AnalyticEvent() { }

        public AnalyticEvent(string pEventName) => name = pEventName;

        public AnalyticEvent(string pEventName, string pParamName, string pParamValue)
            : this(pEventName)
        {
            paramNames = [pParamName];
            paramValuesStr = [pParamValue];
        }

        /// <summary>
        /// The cast picks the float constructor below. Whole numbers stay exact in a float up to
        /// 16,777,216; larger ones may be rounded.
        /// </summary>
        public AnalyticEvent(string pEventName, string pParamName, long pParamValue)
            : this(pEventName, pParamName, (float)pParamValue) { }

        public AnalyticEvent(string pEventName, string pParamName, int pParamValue)
            : this(pEventName, pParamName, (float)pParamValue) { }

        public AnalyticEvent(string pEventName, string pParamName, float pParamValue)
            : this(pEventName)
        {
            paramNames = [pParamName];
            paramValuesNum = [pParamValue];
        }

        /// <summary>
        /// The int array is converted into a new one, so later changes to the caller's values do
        /// not reach the event; the names array is shared.
        /// </summary>
        public AnalyticEvent(string pEventName, string[] pParamNames, int[] pParamValues)
            : this(pEventName)
        {
            paramNames = pParamNames;
            paramValuesNum = Array.ConvertAll(pParamValues, static v => (float)v);
        }

        /// <summary>
        /// Both arrays are kept by reference, so the caller must not change them while the event
        /// waits.
        /// </summary>
        public AnalyticEvent(string pEventName, string[] pParamNames, float[] pParamValues)
            : this(pEventName)
        {
            paramNames = pParamNames;
            paramValuesNum = pParamValues;
        }

        public AnalyticEvent(string pEventName, string[] pParamNames, string[] pParamValues)
            : this(pEventName)
        {
            paramNames = pParamNames;
            paramValuesStr = pParamValues;
        }
    }

    /// <summary>The events waiting for analytics, oldest first.</summary>
    public static IReadOnlyList<AnalyticEvent> mFailedEvents => S.mFailedEvents;

    /// <summary>
    /// True means that analytics was handed the event during this call. An event that was queued
    /// returns false, so false does not mean that it is lost.
    /// </summary>
    public static bool LogEvent(string pEventName, bool needLogin = false) =>
        Send(needLogin, () => analytics.LogEvent(pEventName), () => new AnalyticEvent(pEventName));

    public static bool LogEvent(
        string pEventName,
        string pParamName,
        string pParamValue,
        bool needLogin = false
    ) =>
        Send(
            needLogin,
            () => analytics.LogEvent(pEventName, pParamName, pParamValue),
            () => new AnalyticEvent(pEventName, pParamName, pParamValue)
        );

    /// <summary>
    /// Sent at once, the value stays a long; queued, it is stored as a float and replayed as a
    /// double.
    /// </summary>
    public static bool LogEvent(
        string pEventName,
        string pParamName,
        long pParamValue,
        bool needLogin = false
    ) =>
        Send(
            needLogin,
            () => analytics.LogEvent(pEventName, pParamName, pParamValue),
            () => new AnalyticEvent(pEventName, pParamName, pParamValue)
        );

    public static bool LogEvent(
        string pEventName,
        string pParamName,
        int pParamValue,
        bool needLogin = false
    ) =>
        Send(
            needLogin,
            () => analytics.LogEvent(pEventName, pParamName, pParamValue),
            () => new AnalyticEvent(pEventName, pParamName, pParamValue)
        );

    public static bool LogEvent(
        string pEventName,
        string pParamName,
        float pParamValue,
        bool needLogin = false
    ) =>
        Send(
            needLogin,
            () => analytics.LogEvent(pEventName, pParamName, pParamValue),
            () => new AnalyticEvent(pEventName, pParamName, pParamValue)
        );

    /// <summary>
    /// Names and values pair by index. With analytics on, fewer values than names throws to the
    /// caller; with it off, the event is queued as it is and fails only in the replay, where it is
    /// logged and dropped. Surplus values are ignored.
    /// </summary>
    public static bool LogEvent(
        string pEventName,
        string[] pParamNames,
        int[] pParamValues,
        bool needLogin = false
    ) =>
        Send(
            needLogin,
            () => analytics.LogEvent(pEventName, pParamNames, pParamValues),
            () => new AnalyticEvent(pEventName, pParamNames, pParamValues)
        );

    public static bool LogEvent(
        string pEventName,
        string[] pParamNames,
        float[] pParamValues,
        bool needLogin = false
    ) =>
        Send(
            needLogin,
            () => analytics.LogEvent(pEventName, pParamNames, pParamValues),
            () => new AnalyticEvent(pEventName, pParamNames, pParamValues)
        );

    public static bool LogEvent(
        string pEventName,
        string[] pParamNames,
        string[] pParamValues,
        bool needLogin = false
    ) =>
        Send(
            needLogin,
            () => analytics.LogEvent(pEventName, pParamNames, pParamValues),
            () => new AnalyticEvent(pEventName, pParamNames, pParamValues)
        );

    /// <summary>
    /// Sends the waiting events, newest first, once analytics is on, and leaves an empty queue in the
    /// preferences. A damaged event is logged and dropped, and the others still go.
    /// </summary>
    public static void LoadFailedEvents()
    {
        if (!analytics.initialized)
            return;
        TakeStoredEvents();
        var queue = S.mFailedEvents;
        // Walking from the end keeps the remaining indexes valid while items are removed. A queue
        // of A, B, C goes out as C, B, A.
        for (var i = queue.Count - 1; i >= 0; i--)
        {
            var e = queue[i];
            // Removed before it is sent, so an event that throws is already out of the queue and
            // cannot come back in the next replay.
            queue.RemoveAt(i);
            try
            {
                // The filled array tells the kind of event. With both empty, only the name is
                // sent, even if parameter names are present.
                if (e.paramValuesStr is { Length: > 0 })
                    analytics.LogEvent(e.name, e.paramNames, e.paramValuesStr);
                else if (e.paramValuesNum is { Length: > 0 })
                    analytics.LogEvent(e.name, e.paramNames, e.paramValuesNum);
                else
                    analytics.LogEvent(e.name);
            }
            catch (Exception ex)
            {
                // One bad event must not stop the start, or the queue would never empty again.
                Log.Error(
                    $"A waiting analytics event was damaged and is dropped ({ex.Message}): {Json.ToJson(e)}"
                );
            }
        }
        // The queue is empty by now, and storing that stops the next run from sending the same
        // events again.
        Prefs.SetString(FAILED_EVENTS, JsonHelper.ListToJson(queue));
        Prefs.Save();
    }

    /// <summary>
    /// The record is built only when it is going to be kept, and synchronously, so it captures the
    /// arguments as they are during the call.
    /// </summary>
    private static bool Send(bool needLogin, Action send, Func<AnalyticEvent> queued)
    {
        if (needLogin && isLogged)
            return false;
        if (analytics.initialized)
        {
            send();
            return true;
        }
        S.mFailedEvents.Add(queued());
        return false;
    }

    /// <summary>
    /// Only sets the preference; unlike LoadFailedEvents it does not call Prefs.Save.
    /// </summary>
    private static void WriteFailedEvents()
    {
        TakeStoredEvents();
        Prefs.SetString(FAILED_EVENTS, JsonHelper.ListToJson(S.mFailedEvents));
    }

    /// <summary>Puts the queue of an earlier run ahead of this run's events, once a run.</summary>
    private static void TakeStoredEvents()
    {
        var s = S;
        if (s.storedTaken)
            return;
        // Set before the read, so that even a failing read is not repeated and stored events
        // cannot enter the queue twice.
        s.storedTaken = true;
        // With A and B stored and C logged in this run, the queue becomes A, B, C.
        s.mFailedEvents.InsertRange(0, ReadStoredEvents(Prefs.GetString(FAILED_EVENTS, "")));
    }

    /// <summary>
    /// Never returns null: empty text, broken JSON or a root that is not an array gives an empty
    /// list.
    /// </summary>
    private static List<AnalyticEvent> ReadStoredEvents(string text)
    {
        var events = new List<AnalyticEvent>();
        if (text.Length == 0)
            return events;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            Log.Error($"The waiting analytics events are unreadable and are dropped: {e.Message}");
            return events;
        }
        using (document)
        {
            // Valid JSON such as an object gets past the parser, but EnumerateArray would throw on
            // it.
            if (document.RootElement.ValueKind != JsonValueKind.Array)
            {
                Log.Error("The waiting analytics events are not a list and are dropped.");
                return events;
            }
            foreach (var element in document.RootElement.EnumerateArray())
            {
                // Each element is read from its own text, so one that does not fit the event type
                // costs only itself and not the whole list.
                var raw = element.GetRawText();
                if (Json.TryFromJson<AnalyticEvent>(raw, out var e, out var error))
                    events.Add(Normalized(e!));
                else
                    Log.Error($"A waiting analytics event is unreadable and is dropped ({error}): {raw}");
            }
        }
        return events;
    }

    // A member written as null reads as a missing array, as the writer never writes one.
    private static AnalyticEvent Normalized(AnalyticEvent e)
    {
        e.name ??= "";
        e.paramNames ??= [];
        e.paramValuesStr ??= [];
        e.paramValuesNum ??= [];
        return e;
    }
}
