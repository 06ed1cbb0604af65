/*
 * Pins down how MessageRouter delivers a message to the handlers of its class, and how the
 * GameUtils facade wraps one router. Most tests let listeners write to one shared list, so its
 * order shows who was called, when, and who was left out. The delicate part is changing handlers
 * while a delivery is running: removals wait until the outermost delivery ends, an addition for
 * the same class cuts the delivery short, and an exception ends just the current one. The last
 * test covers raising a callback that may be null.
 */
using Lilyhoop.Core;

namespace Lilyhoop.Tests.Core;

public class MessageBusTests
{
    public sealed class Ping
    {
        public int Value;

        /// <summary>
        /// The router puts this text in its error line, which lets a test tell which message
        /// failed.
        /// </summary>
        public override string ToString() => $"Ping {Value}";
    }

    public sealed class Pong;

    /// <summary>
    /// Several listeners share the list, and the name in front of the value tells their entries
    /// apart.
    /// </summary>
    private sealed class Listener(List<string> heard, string name)
    {
        public Action<Ping>? OnHeard;

        public void Hear(Ping ping)
        {
            heard.Add($"{name}{ping.Value}");
            // Runs after the entry is recorded, so a hook that removes the handler or raises
            // another message cannot hide that this one was called.
            OnHeard?.Invoke(ping);
        }
    }

    private static (MessageRouter Router, List<string> Heard) NewRouter()
    {
        return (new MessageRouter(), []);
    }

    [Fact]
    public void A_handler_built_twice_from_one_method_and_object_is_one_handler()
    {
        using var run = TestRun.Start();
        var (router, heard) = NewRouter();
        var a = new Listener(heard, "a");

        router.AddHandler<Ping>(a.Hear);
        // This builds a new delegate, but it equals the first, having the same method and target.
        // It is therefore not added twice, and one removal is enough.
        router.AddHandler<Ping>(a.Hear);
        router.RaiseMessage(new Ping { Value = 1 });
        router.RemoveHandler<Ping>(a.Hear);
        router.RaiseMessage(new Ping { Value = 2 });
        // A message class without handlers is ignored and leaves no log line.
        router.RaiseMessage(new Pong());

        Assert.Equal(["a1"], heard);
        Assert.Empty(run.Log.Entries);
    }

    [Fact]
    public void A_failing_handler_ends_only_that_delivery_and_is_logged()
    {
        using var run = TestRun.Start();
        var (router, heard) = NewRouter();
        var failOnce = true;
        router.AddHandler<Ping>(new Listener(heard, "A").Hear);
        router.AddHandler<Ping>(p =>
        {
            heard.Add("B" + p.Value);
            // Fails for the first message alone, so the second shows that the handler is still
            // registered and that C, passed over once, is reached again.
            if (failOnce)
            {
                failOnce = false;
                throw new InvalidOperationException("bad B");
            }
        });
        router.AddHandler<Ping>(new Listener(heard, "C").Hear);

        router.RaiseMessage(new Ping { Value = 1 });
        router.RaiseMessage(new Ping { Value = 2 });

        Assert.Equal(["A1", "B1", "A2", "B2", "C2"], heard);
        Assert.True(run.Log.Contains("Exception while raising message Ping 1: bad B", LogLevel.Error));
        // The raising state has to be cleared after an exception too; if it stuck, later removals
        // would keep waiting for a delivery that is over.
        Assert.False(router.IsRaisingMessage);
    }

    [Fact]
    public void Removals_during_a_nested_delivery_wait_for_the_outermost_to_end()
    {
        using var run = TestRun.Start();
        var (router, heard) = NewRouter();
        var first = new Listener(heard, "first");
        var second = new Listener(heard, "second");
        var third = new Listener(heard, "third");
        first.OnHeard = ping =>
        {
            // The hook acts on the first message alone.
            if (ping.Value != 1)
                return;
            router.RemoveHandler<Ping>(first.Hear);
            // When this inner delivery ends, the outer one is still walking its handlers. Carrying
            // out the removal now would shift them and could skip the second listener, so it must
            // wait.
            router.RaiseMessage(new Pong());
        };
        router.AddHandler<Ping>(first.Hear);
        router.AddHandler<Ping>(second.Hear);
        router.AddHandler<Ping>(third.Hear);
        router.AddHandler<Pong>(_ => heard.Add("pong"));

        router.RaiseMessage(new Ping { Value = 1 });
        router.RaiseMessage(new Ping { Value = 2 });

        // Second and third still hear message 1 after the nested pong, and first is gone by
        // message 2.
        Assert.Equal(["first1", "pong", "second1", "third1", "second2", "third2"], heard);
        Assert.Empty(run.Log.Entries);
    }

    [Fact]
    public void A_handler_that_removes_itself_runs_to_the_end_of_that_delivery()
    {
        using var run = TestRun.Start();
        var (router, heard) = NewRouter();
        var a = new Listener(heard, "a");
        // The handler leaves while it is being called; b after it must still get the same message,
        // and a must miss the next.
        a.OnHeard = _ => router.RemoveHandler<Ping>(a.Hear);
        router.AddHandler<Ping>(a.Hear);
        router.AddHandler<Ping>(new Listener(heard, "b").Hear);

        router.RaiseMessage(new Ping { Value = 1 });
        router.RaiseMessage(new Ping { Value = 2 });

        Assert.Equal(["a1", "b1", "b2"], heard);
    }

    [Fact]
    public void A_removal_asked_for_in_a_failed_delivery_still_takes_effect()
    {
        using var run = TestRun.Start();
        var (router, heard) = NewRouter();
        var leaving = new Listener(heard, "leaving");
        // The removal is requested before the next handler throws, so it is pending when the
        // delivery fails and must not be lost with it.
        leaving.OnHeard = _ => router.RemoveHandler<Ping>(leaving.Hear);
        router.AddHandler<Ping>(leaving.Hear);
        router.AddHandler<Ping>(p =>
        {
            heard.Add("failing" + p.Value);
            throw new InvalidOperationException("bad");
        });

        router.RaiseMessage(new Ping { Value = 1 });
        router.RaiseMessage(new Ping { Value = 2 });

        // A component removes its handler as it is destroyed; calling it again would reach a dead object.
        Assert.Equal(["leaving1", "failing1", "failing2"], heard);
    }

    [Fact]
    public void Adding_a_handler_of_the_class_being_delivered_ends_that_delivery()
    {
        using var run = TestRun.Start();
        var (router, heard) = NewRouter();
        var late = new Listener(heard, "late");
        router.AddHandler<Ping>(p =>
        {
            heard.Add("adder" + p.Value);
            // Adding during the delivery ends it with a logged error, so the next handler misses
            // message 1. In message 2 the listener is already registered, the repeated add changes
            // nothing, and the delivery reaches the end.
            router.AddHandler<Ping>(late.Hear);
        });
        router.AddHandler<Ping>(new Listener(heard, "skipped").Hear);

        router.RaiseMessage(new Ping { Value = 1 });
        router.RaiseMessage(new Ping { Value = 2 });

        Assert.Equal(["adder1", "adder2", "skipped2", "late2"], heard);
        Assert.True(run.Log.Contains("Exception while raising message Ping 1", LogLevel.Error));
    }

    [Fact]
    public void The_facade_is_silent_without_a_router_and_each_start_is_empty()
    {
        using var run = TestRun.Start();
        var heard = new List<string>();
        var a = new Listener(heard, "a");

        // No router exists yet, so this registration is dropped and not remembered; the message
        // after it goes nowhere, without an error.
        GameUtils.AddHandler<Ping>(a.Hear);
        GameUtils.RaiseMessage(new Ping { Value = 0 });
        GameUtils.EventHandlerIni();
        GameUtils.AddHandler<Ping>(a.Hear);
        GameUtils.RaiseMessage(new Ping { Value = 1 });
        // Starting again replaces the router with an empty one, so message 2 finds no handler.
        GameUtils.EventHandlerIni();
        GameUtils.RaiseMessage(new Ping { Value = 2 });
        GameUtils.AddHandler<Ping>(a.Hear);
        // The reset takes the router away, so even the handler just added does not hear message 3.
        GameUtils.EventHandlerReset();
        GameUtils.RaiseMessage(new Ping { Value = 3 });

        Assert.Equal(["a1"], heard);
    }

    [Fact]
    public void A_null_callback_is_skipped()
    {
        Action? none = null;
        Action<bool>? noFlag = null;
        // Raise is an extension method, so it can be called on null and does the null check
        // itself.
        none.Raise();
        noFlag.Raise(true);
        var got = false;
        ((Action<bool>)(v => got = v)).Raise(true);
        Assert.True(got);
    }
}
