/*
 * Carries the fields of one push message without any logic: a reference property that nobody set
 * is null, while TimeToLive starts at zero and NotificationOpened at false, so neither shows
 * whether it was set.
 */
namespace Lilyhoop.Services;

/// <summary>A push message as it arrives.</summary>
public sealed class FirebaseMessage
{
    public string? ErrorDescription { get; set; }
    public string? Error { get; set; }
    public string? Priority { get; set; }
    public string? MessageType { get; set; }
    public string? MessageId { get; set; }
    public string? RawData { get; set; }
    public IDictionary<string, string>? Data { get; set; }
    public string? CollapseKey { get; set; }
    public string? To { get; set; }
    public string? From { get; set; }
    public Uri? Link { get; set; }
    public FirebaseNotification? Notification { get; set; }
    public TimeSpan TimeToLive { get; set; }
    public bool NotificationOpened { get; set; }
}
