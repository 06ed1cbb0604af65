using System.Text;
using Lilyhoop.Sdks;

namespace Lilyhoop.Services;

/// <summary>
/// Remote configuration: installs the built-in defaults, fetches the server's values once a run with no
/// cache, activates them, and answers typed reads that fall back to the caller's default.
/// </summary>
public sealed class RFirebaseRemote : SingletonClass<RFirebaseRemote>
{
    public void Initialize(Dictionary<string, object> pDefaultData, bool pcheckDependency)
    {
        var sdk = Sdk.AppServices;
        var log = Log.Current;
        // Runs on the SDK's thread, where no run is current, so it writes to the run's log directly.
        sdk.GetInstallationTokenAsync(false)
            .ContinueWith(
                task =>
                {
                    if (task.IsCompletedSuccessfully)
                        log.Write(LogLevel.Info, " Installationstoken " + Masked(task.Result));
                },
                TaskScheduler.Default
            );
        if (pcheckDependency)
        {
            WaitUtil.WaitTask(
                sdk.CheckAndFixDependenciesAsync(),
                task =>
                {
                    if (task.IsCanceled || task.IsFaulted)
                        return;
                    InstallAndFetch(sdk, pDefaultData);
                }
            );
        }
        else
        {
            InstallAndFetch(sdk, pDefaultData);
        }
    }

    public void FetchDataAsync()
    {
        var sdk = Sdk.AppServices;
        WaitUtil.WaitTask(
            sdk.FetchAsync(TimeSpan.Zero),
            task =>
            {
                if (task.IsCanceled)
                    Log.Info("Fetch canceled.");
                else if (task.IsFaulted)
                    Log.Info("Fetch encountered an error.");
                else
                    Log.Info("Fetch completed successfully!");
                var info = sdk.LastFetch;
                switch (info.LastFetchStatus)
                {
                    case FetchStatus.Pending:
                        Log.Info("Latest Fetch call still pending.");
                        break;
                    case FetchStatus.Failure:
                        if (info.LastFetchFailureReason == FetchFailureReason.Error)
                            Log.Info("Fetch failed for unknown reason");
                        break;
                    case FetchStatus.Success:
                        _ = sdk.ActivateAsync();
                        break;
                }
            }
        );
    }

    public string GetStringValue(string pKey, string pDefault)
    {
        try
        {
            return Sdk.AppServices.GetValue(pKey).StringValue;
        }
        catch (Exception)
        {
            return pDefault;
        }
    }

    public double GetNumberValue(string pKey, double pDefault)
    {
        try
        {
            return Sdk.AppServices.GetValue(pKey).DoubleValue;
        }
        catch (Exception)
        {
            return pDefault;
        }
    }

    public bool GetBoolValue(string pKey, bool pDefault)
    {
        try
        {
            return Sdk.AppServices.GetValue(pKey).BooleanValue;
        }
        catch (Exception)
        {
            return pDefault;
        }
    }

    /// <summary>Logs every key that the SDK knows, with its value, in one line of the log.</summary>
    public void LogFetchedData()
    {
        var sdk = Sdk.AppServices;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = new StringBuilder();
        foreach (var key in sdk.Keys)
        {
            var value = sdk.GetValue(key).StringValue;
            values[key] = value;
            text.Append("Key:").Append(key).Append(" Value:").Append(value).Append('\n');
        }
        Log.Info(text.ToString());
    }

    private void InstallAndFetch(IAppServices sdk, Dictionary<string, object> defaults)
    {
        _ = sdk.SetDefaultsAsync(defaults);
        FetchDataAsync();
    }

    /// <summary>The token lets anyone act as this installation, so the log keeps only enough to tell two apart.</summary>
    internal static string Masked(string token) =>
        token.Length <= 8 ? new string('*', token.Length) : $"{token[..4]}...({token.Length} characters)";
}
