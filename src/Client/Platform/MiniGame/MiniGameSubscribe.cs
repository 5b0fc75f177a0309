namespace Client.Platform.MiniGame;

/// <summary>The subscribe-message ask, as the windows that offer it register and remove its touch listener.</summary>
public interface IWXSubscribe
{
    /// <summary>The touch listener handed to the mini-game layer; the same callable removes it.</summary>
    Action<long> TouchListener { get; }
}

/// <summary>The mini-game layer's subscribe operations as windows and managers reach them, so tests hand in a host.</summary>
public interface IMiniGameSubscribe
{
    void OnTouchSubscribe(Action<long> listener);

    void OffTouchSubscribe(Action<long> listener);

    void RequestSubscribeMessage(string[] templateIds, Action<string, Dictionary<string, string>> callback);
}

/// <summary>The facade's operations: nothing happens where no mini-game host is registered (the desktop, Android).</summary>
public sealed class MiniGameSubscribe : IMiniGameSubscribe
{
    public void OnTouchSubscribe(Action<long> listener) => MiniGameLib.OnTouchSubscribe(listener);

    public void OffTouchSubscribe(Action<long> listener) => MiniGameLib.OffTouchSubscribe(listener);

    public void RequestSubscribeMessage(string[] templateIds, Action<string, Dictionary<string, string>> callback) =>
        MiniGameLib.RequestSubscribeMessage(templateIds, callback);
}
