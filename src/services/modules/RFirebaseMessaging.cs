namespace Lilyhoop.Services;

/// <summary>Push messages without an SDK behind it: nothing arrives and nothing is set.</summary>
public sealed class RFirebaseMessaging : SingletonClass<RFirebaseMessaging>
{
    public Action<FirebaseMessage>? onRecievedNotification;
    public Action<string>? onRecivedToken;
    private readonly bool mIntiailized = false;
    private readonly FirebaseNotification? mNotification = null;

    public bool Initialized => mIntiailized;

    public FirebaseNotification? Notification => mNotification;

    public void Initialize() { }
}
