/*
 * Pins down how the event bus subscribes, removes and sends. Handlers go in and out through the
 * static GameEvent; sends go straight to the Dispatcher or, after GameEvent.Init, through an
 * interface's sender. Handlers write to the inherited Calls list, whose order is the evidence, and
 * the inherited capturing log shows warnings. Most tests take a fresh id to stay clear of other
 * subscriptions, while those that check an event name in a message use ids from ICommUI_Event,
 * whose names are fixed.
 */
using Base.Log;
using Client.Framework.Events;
using Client.Framework.Log;

namespace Client.Tests.Framework.Events;

public sealed class EventDispatchTests : EventBusTestBase
{
    /// <summary>
    /// A and B leave their letter and the argument in Calls, so "A1" shows both who ran and in
    /// which send.
    /// </summary>
    private void A(uint v) => Calls.Add("A" + v);

    private void B(uint v) => Calls.Add("B" + v);

    [Fact]
    public void Interning_HandsOutTheNextIdOnceAndAnswersKnownNamesAgain()
    {
        // Read before the new name is interned; the +1 below holds only if nothing else interns a
        // name in between.
        int before = StringId.CurrentId;
        string name = "Test.Intern." + Guid.NewGuid().ToString("N");

        int id = StringId.StringToHash(name);

        Assert.Equal(before + 1, id);
        Assert.Equal(id, StringId.StringToHash(name));
        // Asking for the known name again has not moved the counter.
        Assert.Equal(id, StringId.CurrentId);
        Assert.Equal(name, StringId.HashToString(id));
        // 0 and an id not yet handed out give an empty string rather than an exception, while 1
        // already has a name.
        Assert.Equal(string.Empty, StringId.HashToString(0));
        Assert.Equal(string.Empty, StringId.HashToString(int.MaxValue));
        Assert.NotEqual(string.Empty, StringId.HashToString(1));
    }

    [Fact]
    public void Send_WithNoSubscriptionOrAfterTheLastRemoval_DoesNothingAndLogsNothing()
    {
        int never = FreshId("never");
        int emptied = FreshId("emptied");
        Action<uint> a = A;
        GameEvent.AddListener(emptied, a);
        GameEvent.RemoveListener(emptied, a);

        Dispatcher.Send(never, 1u);
        Dispatcher.Send(emptied, 1u);
        // The id once had a uint handler, yet a string send is not reported as a mismatch: once
        // the list is empty, there is no signature left to differ from.
        Dispatcher.Send(emptied, "other signature");

        Assert.Empty(Calls);
        Assert.Empty(Log.Events);
    }

    [Fact]
    public void Handlers_RunInSubscriptionOrder_AndAReAddedHandlerRunsLast()
    {
        int id = FreshId("order");
        GameEvent.AddListener<uint>(id, A);
        GameEvent.AddListener<uint>(id, B);
        Dispatcher.Send(id, 1u);

        GameEvent.RemoveListener(id, (Action<uint>)A);
        GameEvent.AddListener<uint>(id, A);
        Dispatcher.Send(id, 2u);

        // In the second send A has lost its first place, because removing and adding again puts it
        // at the end.
        Assert.Equal(["A1", "B1", "B2", "A2"], Calls);
    }

    [Fact]
    public void DuplicateHandler_IsRefusedWithItsMessage_AndCalledOnce_WhileAnotherIdAcceptsIt()
    {
        int id = FreshId("dup");
        int other = FreshId("dup2");

        Assert.True(GameEvent.AddListener<uint>(id, A));
        // The refusal shows as false and a warning, not as an exception. It is per id, so the same
        // handler is accepted under another one.
        Assert.False(GameEvent.AddListener<uint>(id, A));
        Assert.True(GameEvent.AddListener<uint>(other, A));
        Dispatcher.Send(id, 5u);

        Assert.Equal(["A5"], Calls);
        Assert.Equal(["repeate add handler"], Warnings);
    }

    [Fact]
    public void DuplicateHandler_InTheEditor_IsAFatalErrorRaisedToTheCaller()
    {
        // In editor mode the same duplicate throws to the subscriber instead of returning false.
        QLogger.SetEditorMode(true);
        int id = FreshId("dupEditor");
        GameEvent.AddListener<uint>(id, A);

        var error = Assert.Throws<FatalLogException>(() => GameEvent.AddListener<uint>(id, A));

        Assert.Equal("repeate add handler", error.Message);
    }

    [Fact]
    public void AHandlerMadeAfreshFromTheSameObjectAndMethod_RemovesTheSubscription()
    {
        int id = FreshId("fresh");
        GameEvent.AddListener(id, new Action<uint>(A));

        // A different delegate object from the one added. Delegates are equal when target and
        // method are, so callers need not keep the instance they subscribed with.
        GameEvent.RemoveListener(id, new Action<uint>(A));
        Dispatcher.Send(id, 1u);

        Assert.Empty(Calls);
        Assert.Equal(0, QEventDispatcher.HandlerCount(id));
    }

    [Fact]
    public void RemovingAnUnsubscribedHandler_LogsTheEventName_ButNotForAnIdWithoutEntry()
    {
        // Gives this id an entry that holds A but not B, so that removing B fails with a warning.
        // The second id has no entry, and the removal there is silent, which leaves just one
        // warning.
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, A);
        int noEntry = FreshId("noEntry");

        GameEvent.RemoveListener(ICommUI_Event.ShowWaitUI, (Action<uint>)B);
        GameEvent.RemoveListener(noEntry, (Action<uint>)B);

        Assert.Equal(["delete handle failed, not exist, EvntId: ICommUI.ShowWaitUI"], Warnings);
    }

    [Fact]
    public void ASend_CallsTheListAsItStoodWhenItBegan()
    {
        int id = FreshId("snapshot");
        Action<uint> late = v => Calls.Add("late" + v);
        Action<uint> added = v => Calls.Add("added" + v);
        // During send 1 this handler takes late off and puts added on. Send 1 still calls late and
        // not added; the change is seen from send 2 on.
        GameEvent.AddListener<uint>(id, v =>
        {
            Calls.Add("first" + v);
            if (v == 1)
            {
                GameEvent.RemoveListener(id, late);
                GameEvent.AddListener(id, added);
            }
        });
        GameEvent.AddListener(id, late);

        Dispatcher.Send(id, 1u);
        Dispatcher.Send(id, 2u);

        Assert.Equal(["first1", "late1", "first2", "added2"], Calls);
    }

    [Fact]
    public void ANestedSend_RunsToItsEndBeforeTheOuterSendGoesOn()
    {
        int outer = FreshId("outer");
        int inner = FreshId("inner");
        GameEvent.AddListener(inner, () => Calls.Add("inner1"));
        GameEvent.AddListener(inner, () => Calls.Add("inner2"));
        // The inner send is made from within the first outer handler, so both inner handlers run
        // before outer2. Sends are direct calls and are not queued.
        GameEvent.AddListener(outer, () =>
        {
            Calls.Add("outer1");
            Dispatcher.Send(inner);
        });
        GameEvent.AddListener(outer, () => Calls.Add("outer2"));

        Dispatcher.Send(outer);

        Assert.Equal(["outer1", "inner1", "inner2", "outer2"], Calls);
    }

    /// <summary>
    /// Each case is sent to a handler that takes one string. In the last one the value is a string
    /// but the type argument is object: the match goes by the declared type, not by what the value
    /// is at run time.
    /// </summary>
    public static TheoryData<string, Action<QEventDispatcher, int>> MismatchedSends => new()
    {
        { "no arguments", (d, id) => d.Send(id) },
        { "another type", (d, id) => d.Send(id, 1) },
        { "one argument more", (d, id) => d.Send(id, "x", 1u) },
        { "a variance-compatible type", (d, id) => d.Send<object>(id, "x") },
    };

    [Theory]
    [MemberData(nameof(MismatchedSends))]
    public void ASendOfAnotherSignature_CallsNothingAndLogsTheEventName(string _, Action<QEventDispatcher, int> send)
    {
        GameEvent.AddListener<string>(ICommUI_Event.UpdateLoadingUITips, s => Calls.Add(s));

        send(Dispatcher, ICommUI_Event.UpdateLoadingUITips);

        Assert.Empty(Calls);
        Assert.Equal(["[QEventDispatcher]Callback fatal. param not match. EventTypeName:ICommUI.UpdateLoadingUITips"], Warnings);
    }

    [Fact]
    public void AHandlerOfAWiderParameterType_IsNotCalledForANarrowerSend()
    {
        int id = FreshId("variance");
        // Contravariance lets an Action<object> pass as an Action<string>, so a plain type test
        // would accept this handler. That it is not called, and a warning is logged, shows that
        // the delegate type must match exactly.
        GameEvent.AddListener<object>(id, o => Calls.Add("object"));

        Dispatcher.Send(id, "text");

        Assert.Empty(Calls);
        Assert.Single(Warnings);
    }

    [Fact]
    public void SubscribingAHandlerOfAnotherSignature_Throws_AndTheHandlerNeverRuns()
    {
        int id = FreshId("sig");
        GameEvent.AddListener<uint>(id, A);

        // Unlike a duplicate, a handler of another type throws even outside editor mode. ThrowsAny
        // also accepts exceptions derived from ArgumentException. The list is left as it was, with
        // A alone still working.
        Assert.ThrowsAny<ArgumentException>(() => GameEvent.AddListener<int>(id, v => Calls.Add("int")));
        Dispatcher.Send(id, 3u);

        Assert.Equal(["A3"], Calls);
        Assert.Equal(1, QEventDispatcher.HandlerCount(id));
    }

    [Fact]
    public void AThrowingHandler_StopsTheLaterHandlers_AndTheErrorReachesTheSender()
    {
        GameEvent.Init();
        GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, A);
        GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, _ => throw new InvalidOperationException("handler failed"));
        GameEvent.AddListener<uint>(ICommUI_Event.FinWaitUI, B);

        // The exception arrives with its own type and message, not wrapped, so code that raises an
        // event must expect its handlers' errors. A had already run; B is skipped.
        var error = Assert.Throws<InvalidOperationException>(() => GameEvent.Get<ICommUI>()!.FinWaitUI(9));

        Assert.Equal("handler failed", error.Message);
        Assert.Equal(["A9"], Calls);
    }

    [Fact]
    public void HandlersGetTheArgumentsInOrder_RecordsByValue_ObjectsByReference()
    {
        GameEvent.Init();
        var awards = new Client.Protocol.Records.CSBootyAwardList();
        object? seen = null;
        GameEvent.AddListener<Client.UI.Common.AdType, int, Client.Protocol.Records.CSBootyAwardList>(
            IADLogic_Event.AdWatchNotify, (t, p, list) =>
            {
                Calls.Add($"{(int)t},{p}");
                seen = list;
            });

        // 3 and 42 differ, so swapped arguments would show in Calls, and Assert.Same requires the
        // list to arrive as the same object, not a copy.
        GameEvent.Get<IADLogic>()!.AdWatchNotify((Client.UI.Common.AdType)3, 42, awards);

        Assert.Equal(["3,42"], Calls);
        Assert.Same(awards, seen);
    }

    [Fact]
    public void RaisingAnEventNobodyListensTo_CompletesAndLogsNothing()
    {
        GameEvent.Init();

        GameEvent.Get<IActorLogicEvent>()!.OnMainPlayerGongXunCntChange();
        // This interface has no events, so looking up its sender is all that can be done with it;
        // that must not log either.
        GameEvent.Get<IBraveRoadUI>();

        Assert.Empty(Log.Events);
    }
}
