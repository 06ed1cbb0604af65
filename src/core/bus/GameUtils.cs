namespace Lilyhoop.Core;

/// <summary>The game's way onto the message bus.</summary>
public sealed partial class GameUtils : SingletonClass<GameUtils>
{
    private static readonly RunLocal<bool> mIsInit = new(static () => false);

    public static bool isInit
    {
        get => mIsInit.Value;
        set => mIsInit.Value = value;
    }

    public static void AddHandler<T>(Action<T> handler) => Router?.AddHandler(handler);

    public static void RemoveHandler<T>(Action<T> handler) => Router?.RemoveHandler(handler);

    public static void RaiseMessage(object msg) => Router?.RaiseMessage(msg);

    /// <summary>Starts a fresh, empty router, dropping the one before it and all its handlers.</summary>
    public static void EventHandlerIni()
    {
        ServiceFactory.Instance.Reset();
        ServiceFactory.Instance.RegisterSingleton<MessageRouter>();
    }

    public static void EventHandlerReset() => ServiceFactory.Instance.Reset();

    private static MessageRouter? Router => ServiceFactory.Instance.Resolve<MessageRouter>();
}
