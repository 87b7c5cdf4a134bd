using Thornbounce.Backend.Utilities;
using Thornbounce.Platform;
using Thornbounce.Platform.Diagnostics;
using Thornbounce.Platform.Tests.Support;

namespace Thornbounce.Backend.Tests.Utilities;

// The dispatcher's queue is process-wide: every test that touches it lives in this one class, so they never overlap.
[Collection(LogCollection.Name)]
public sealed class MainThreadDispatcherTests : IDisposable
{
    private const float Frame = 1f / 120f;
    private readonly Engine _engine = new();
    private readonly List<Action<bool>> _listeners = [];

    public MainThreadDispatcherTests()
    {
        MainThreadDispatcher.Initialize(_engine);

        // Two frames run whatever an earlier test may have left queued, leftovers of a cut-short batch included.
        _engine.Frame(Frame);
        _engine.Frame(Frame);
    }

    public void Dispose()
    {
        foreach (var listener in _listeners)
        {
            MainThreadDispatcher.UnsubscribeFromOnApplicationPause(listener);
        }
    }

    [Fact]
    public void WorkQueuedBeforeInitialize_WaitsAndRunsOnTheFirstFrameOfTheNewDispatcher()
    {
        var other = new Engine();
        var ran = 0;
        MainThreadDispatcher.RunOnMainThread(() => ran++);

        MainThreadDispatcher.Initialize(other);
        Assert.Equal(0, ran);
        other.Frame(Frame);

        Assert.Equal(1, ran);
        Assert.NotNull(other.Find(nameof(MainThreadDispatcher)));
    }

    [Fact]
    public void Initialize_Twice_MakesOneDispatcher_ThatOutlivesASceneLoad()
    {
        _engine.Scenes.Register(0, "Menu", e => e.CreateObject("Arena"));
        MainThreadDispatcher.Initialize(_engine);
        _engine.Scenes.LoadScene("Menu");
        _engine.Frame(Frame);

        var ran = false;
        MainThreadDispatcher.RunOnMainThread(() => ran = true);
        _engine.Frame(Frame);

        Assert.True(ran);
        Assert.Single(_engine.RootObjects, t => t.GameObject.Name == nameof(MainThreadDispatcher));
    }

    [Fact]
    public void ActionsFromTwoThreads_RunInTheOrderTheirAddsTookTheLock()
    {
        const int PerThread = 500;
        var ticketGate = new object();
        var nextTicket = 0;
        var ran = new List<int>();
        using var start = new Barrier(2);

        void Producer()
        {
            start.SignalAndWait();
            for (var i = 0; i < PerThread; i++)
            {
                // Taking the ticket and queuing under one outer lock makes the ticket order the order of the adds.
                lock (ticketGate)
                {
                    var ticket = nextTicket++;
                    MainThreadDispatcher.RunOnMainThread(() => ran.Add(ticket));
                }
            }
        }

        var threads = new[] { new Thread(Producer), new Thread(Producer) };
        foreach (var t in threads)
        {
            t.Start();
        }

        foreach (var t in threads)
        {
            t.Join();
        }

        Assert.Empty(ran);
        _engine.Frame(Frame);

        Assert.Equal(Enumerable.Range(0, 2 * PerThread), ran);
    }

    [Fact]
    public void ManyThreadsQueuingWhileFramesRun_EveryActionRunsOnceOnTheMainThreadInEachThreadsOrder()
    {
        const int Producers = 4;
        const int PerThread = 20_000;
        var mainThread = Environment.CurrentManagedThreadId;
        var seen = new List<(int Producer, int Seq)>();
        var offThread = 0;
        var finished = 0;

        var threads = Enumerable.Range(0, Producers).Select(p => new Thread(() =>
        {
            for (var i = 0; i < PerThread; i++)
            {
                var seq = i;
                MainThreadDispatcher.RunOnMainThread(() =>
                {
                    if (Environment.CurrentManagedThreadId != mainThread)
                    {
                        offThread++;
                    }

                    seen.Add((p, seq));
                });
            }

            Interlocked.Increment(ref finished);
        })).ToList();
        threads.ForEach(t => t.Start());

        while (Volatile.Read(ref finished) < Producers)
        {
            _engine.Frame(Frame);
        }

        _engine.Frame(Frame);

        Assert.Equal(0, offThread);
        Assert.Equal(Producers * PerThread, seen.Count);
        for (var p = 0; p < Producers; p++)
        {
            var mine = seen.Where(s => s.Producer == p).Select(s => s.Seq);
            Assert.Equal(Enumerable.Range(0, PerThread), mine);
        }
    }

    [Fact]
    public void AnActionThatQueuesAnother_GetsItRunOnTheNextFrameNotThisOne()
    {
        var journal = new List<string>();
        MainThreadDispatcher.RunOnMainThread(() =>
        {
            journal.Add("first");
            MainThreadDispatcher.RunOnMainThread(() => journal.Add("queued from first"));
        });
        MainThreadDispatcher.RunOnMainThread(() => journal.Add("second"));

        _engine.Frame(Frame);
        Assert.Equal(["first", "second"], journal);

        _engine.Frame(Frame);
        Assert.Equal(["first", "second", "queued from first"], journal);
    }

    [Fact]
    public void AThrowingAction_StopsTheBatch_TheRestRunNextFrameAheadOfNewerWork_NothingRunsTwice()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        var journal = new List<string>();
        try
        {
            MainThreadDispatcher.RunOnMainThread(() => journal.Add("a"));
            MainThreadDispatcher.RunOnMainThread(() => throw new InvalidOperationException("bad action"));
            MainThreadDispatcher.RunOnMainThread(() => journal.Add("c"));

            _engine.Frame(Frame);
            Assert.Equal(["a"], journal);
            Assert.True(sink.Contains("bad action"));

            MainThreadDispatcher.RunOnMainThread(() => journal.Add("d"));
            _engine.Frame(Frame);
            _engine.Frame(Frame);
            _engine.Frame(Frame);

            Assert.Equal(["a", "c", "d"], journal);
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    [Fact]
    public void PauseAndResume_ReachEveryListenerInOrder_WithTrueThenFalse()
    {
        var heard = new List<string>();
        Subscribe(p => heard.Add($"one:{p}"));
        Subscribe(p => heard.Add($"two:{p}"));

        _engine.SetApplicationPaused(true);
        _engine.SetApplicationPaused(false);

        Assert.Equal(["one:True", "two:True", "one:False", "two:False"], heard);
    }

    [Fact]
    public void Unsubscribe_RemovesOnlyTheFirstRegistrationOfThatListener()
    {
        var calls = 0;
        Action<bool> listener = _ => calls++;
        Subscribe(listener);
        Subscribe(listener);

        MainThreadDispatcher.UnsubscribeFromOnApplicationPause(listener);
        _engine.SetApplicationPaused(true);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void AListenerThatUnsubscribesItselfOrThrows_DoesNotKeepTheOthersFromHearing()
    {
        var heard = new List<string>();
        Action<bool>? once = null;
        once = _ =>
        {
            heard.Add("once");
            MainThreadDispatcher.UnsubscribeFromOnApplicationPause(once!);
        };
        Subscribe(once);
        Subscribe(_ => throw new InvalidOperationException("listener broke"));
        Subscribe(p => heard.Add($"last:{p}"));

        _engine.SetApplicationPaused(true);
        _engine.SetApplicationPaused(false);

        Assert.Equal(["once", "last:True", "last:False"], heard);
    }

    private void Subscribe(Action<bool> listener)
    {
        _listeners.Add(listener);
        MainThreadDispatcher.SubscribeToOnApplicationPause(listener);
    }
}
