namespace Lilyhoop.Core;

/// <summary>
/// The handler table of the message bus: handlers per exact message class, called in the order they were
/// added, synchronously on the raiser's thread.
/// </summary>
public sealed class MessageRouter
{
    private readonly Dictionary<Type, List<MessageHandler>> handlers = [];
    private readonly List<(Type Type, Delegate Handler)> pendingRemovals = [];
    private bool isRaisingMessage;

    // Nested deliveries each end, but removals must wait for the outermost one, which is still walking.
    private int raiseDepth;

    public sealed class MessageHandler
    {
        internal MessageHandler(Delegate handler, Action<object> invoke)
        {
            Target = handler.Target;
            Delegate = handler;
            Invoke = invoke;
        }

        /// <summary>The object the function belongs to; null for a free function.</summary>
        public object? Target { get; }

        public Delegate Delegate { get; }

        internal Action<object> Invoke { get; }

        /// <summary>One handler is another when it calls the same function on the same object.</summary>
        internal bool Is(Delegate other) => Delegate.Equals(other);
    }

    public bool IsRaisingMessage => isRaisingMessage;

    public void AddHandler<T>(Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!handlers.TryGetValue(typeof(T), out var list))
        {
            list = [];
            handlers[typeof(T)] = list;
        }
        if (IndexOf(list, handler) >= 0)
            return;
        list.Add(new MessageHandler(handler, message => handler((T)message)));
    }

    public void RemoveHandler<T>(Action<T> handler)
    {
        if (handler == null || !handlers.TryGetValue(typeof(T), out var list))
            return;
        var index = IndexOf(list, handler);
        if (index < 0)
            return;
        if (isRaisingMessage)
            pendingRemovals.Add((typeof(T), handler));
        else
            list.RemoveAt(index);
    }

    public void RaiseMessage(object msg)
    {
        raiseDepth++;
        try
        {
            var key = msg.GetType();
            if (!handlers.TryGetValue(key, out var list))
                return;
            isRaisingMessage = true;
            // Walking the live list means a handler added mid-delivery ends the delivery, as it should.
            foreach (var entry in list)
                entry.Invoke(msg);
        }
        catch (Exception e)
        {
            Log.Error($"Exception while raising message {msg}: {e.Message}");
        }
        finally
        {
            raiseDepth--;
            if (raiseDepth == 0)
            {
                isRaisingMessage = false;
                ApplyPendingRemovals();
            }
        }
    }

    /// <summary>Empties the handler table; pending removals stay as they are.</summary>
    public void Reset() => handlers.Clear();

    private void ApplyPendingRemovals()
    {
        if (pendingRemovals.Count == 0)
            return;
        foreach (var (type, handler) in pendingRemovals)
        {
            if (handlers.TryGetValue(type, out var list))
            {
                var index = IndexOf(list, handler);
                if (index >= 0)
                    list.RemoveAt(index);
            }
        }
        pendingRemovals.Clear();
    }

    private static int IndexOf(List<MessageHandler> list, Delegate handler)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Is(handler))
                return i;
        }
        return -1;
    }
}
