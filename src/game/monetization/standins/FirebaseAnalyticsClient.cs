using System.Text.Json;
using Twistlet.Platform;

namespace Twistlet.Game.Monetization;

/// <summary>
/// Stand-in for the Firebase Analytics client. Its dependency check answers on a worker thread, as
/// the real one does; events are written to analytics/firebase.jsonl while collection is on.
/// The setting "standins.firebaseAvailable" (default true) decides the check's answer.
/// </summary>
public static class FirebaseAnalyticsClient
{
    public const string Service = "firebase";

    private static volatile bool _collectionEnabled;

    public static bool CollectionEnabled => _collectionEnabled;

    /// <summary>Only errors are logged by the client (it has nothing else to say here).</summary>
    public static bool ErrorsOnly { get; private set; }

    /// <summary>Thread the last dependency check answered on.</summary>
    public static int LastAnswerThreadId { get; private set; }

    public static void SetLogLevelErrorsOnly() => ErrorsOnly = true;

    /// <summary>Checks the client's dependencies; the answer comes on a worker thread.</summary>
    public static Task<FirebaseDependencyStatus> CheckAndFixDependenciesAsync()
    {
        bool available = !Engine.HasCurrent || Engine.Current.Settings.GetBool("standins.firebaseAvailable", true);
        return Task.Run(() =>
        {
            LastAnswerThreadId = Environment.CurrentManagedThreadId;
            return available ? FirebaseDependencyStatus.Available : FirebaseDependencyStatus.UnavailableOther;
        });
    }

    public static void SetAnalyticsCollectionEnabled(bool enabled) => _collectionEnabled = enabled;

    /// <summary>Logs a named event with its parameters in order; dropped while collection is off.</summary>
    public static void LogEvent(string name, params AnalyticsParameter[] parameters)
    {
        if (!_collectionEnabled || string.IsNullOrEmpty(name)) return;
        AnalyticsLineWriter.Append(Service, name, "parameters", w => WriteParameters(w, parameters));
    }

    /// <summary>One status for ad storage, analytics storage, ad user data and ad personalisation.</summary>
    public static void SetConsent(bool granted)
    {
        var status = granted ? "granted" : "denied";
        AnalyticsLineWriter.Append(Service, "consent", "parameters", w =>
        {
            w.WriteStartObject();
            w.WriteString("ad_storage", status);
            w.WriteString("analytics_storage", status);
            w.WriteString("ad_user_data", status);
            w.WriteString("ad_personalization", status);
            w.WriteEndObject();
        });
    }

    private static void WriteParameters(Utf8JsonWriter w, AnalyticsParameter[]? parameters)
    {
        w.WriteStartObject();
        if (parameters != null)
        {
            foreach (var p in parameters)
            {
                if (p.IsNumber) w.WriteNumber(p.Name, p.Number);
                else w.WriteString(p.Name, p.Text);
            }
        }
        w.WriteEndObject();
    }
}
