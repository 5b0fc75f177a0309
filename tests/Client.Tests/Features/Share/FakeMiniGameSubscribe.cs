using Client.Platform.MiniGame;

namespace Client.Tests.Features.Share;

/// <summary>A mini-game host: keeps the touch listeners, records every add and removal, and answers an ask at once.</summary>
internal sealed class FakeMiniGameSubscribe : IMiniGameSubscribe
{
    public List<Action<long>> Listeners { get; } = [];

    public List<(string Op, Action<long> Listener)> Calls { get; } = [];

    public List<string[]> Asked { get; } = [];

    /// <summary>The user's answer per template id.</summary>
    public Dictionary<string, string> Answer { get; set; } = [];

    public void OnTouchSubscribe(Action<long> listener)
    {
        Calls.Add(("on", listener));
        Listeners.Add(listener);
    }

    public void OffTouchSubscribe(Action<long> listener)
    {
        Calls.Add(("off", listener));
        Listeners.Remove(listener);
    }

    public void RequestSubscribeMessage(string[] templateIds, Action<string, Dictionary<string, string>> callback)
    {
        Asked.Add(templateIds);
        callback("0", new Dictionary<string, string>(Answer));
    }

    /// <summary>A user touch: every listener gets the time stamp.</summary>
    public void Touch(long timeStamp)
    {
        foreach (Action<long> l in Listeners.ToArray())
            l(timeStamp);
    }
}
