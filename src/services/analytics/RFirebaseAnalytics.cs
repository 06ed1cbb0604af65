using Lilyhoop.Sdks;

namespace Lilyhoop.Services;

/// <summary>
/// The thin door to the SDK's analytics: switched on once by the service start, then forwarding events,
/// user properties and the user id, with a line of the log for each event.
/// </summary>
public sealed class RFirebaseAnalytics : SingletonClass<RFirebaseAnalytics>
{
    public bool initialized { get; private set; }

    public void Initialize()
    {
        if (initialized)
            return;
        Sdk.AppServices.SetAnalyticsCollectionEnabled(true);
        initialized = true;
        LogEvent(Sdk.AppServices.LoginEventName);
    }

    public void LogEvent(string name)
    {
        if (initialized)
            Send(name);
    }

    public void LogEvent(string name, string parameterName, string parameterValue)
    {
        if (initialized)
            Send(name, new AnalyticsParameter(parameterName, parameterValue));
    }

    public void LogEvent(string name, string parameterName, double parameterValue)
    {
        if (initialized)
            Send(name, new AnalyticsParameter(parameterName, parameterValue));
    }

    public void LogEvent(string name, string parameterName, float parameterValue)
    {
        if (initialized)
            Send(name, new AnalyticsParameter(parameterName, (double)parameterValue));
    }

    public void LogEvent(string name, string parameterName, long parameterValue)
    {
        if (initialized)
            Send(name, new AnalyticsParameter(parameterName, parameterValue));
    }

    public void LogEvent(string name, string parameterName, int parameterValue)
    {
        if (initialized)
            Send(name, new AnalyticsParameter(parameterName, (long)parameterValue));
    }

    // The array forms send whether or not analytics is on: they replay events that waited for it.
    public void LogEvent(string name, string[] paramNames, string[] paramValues) =>
        Send(name, Pair(paramNames, i => new AnalyticsParameter(paramNames[i], paramValues[i])));

    public void LogEvent(string name, string[] paramNames, double[] paramValues) =>
        Send(name, Pair(paramNames, i => new AnalyticsParameter(paramNames[i], paramValues[i])));

    public void LogEvent(string name, string[] paramNames, float[] paramValues) =>
        Send(name, Pair(paramNames, i => new AnalyticsParameter(paramNames[i], (double)paramValues[i])));

    public void LogEvent(string name, string[] paramNames, int[] paramValues) =>
        Send(name, Pair(paramNames, i => new AnalyticsParameter(paramNames[i], (long)paramValues[i])));

    public void SetUserProperty(string name, string property)
    {
        if (!initialized)
            return;
        Log.Info("SetUserProperty_" + name + "_" + property);
        Sdk.AppServices.SetUserProperty(name, property);
    }

    public void SetUserId(string id)
    {
        if (initialized)
            Sdk.AppServices.SetUserId(id);
    }

    private static void Send(string name, params AnalyticsParameter[] parameters)
    {
        Log.Info("LogEvent_" + name);
        Sdk.AppServices.LogEvent(name, parameters);
    }

    // Built whole before anything is sent: a value list shorter than its names throws and sends nothing.
    private static AnalyticsParameter[] Pair(string[] names, Func<int, AnalyticsParameter> make)
    {
        var parameters = new AnalyticsParameter[names.Length];
        for (var i = 0; i < names.Length; i++)
            parameters[i] = make(i);
        return parameters;
    }
}
