namespace Engine.UI.Controls;

/// <summary>A list of callbacks a control calls in order; a callback that throws is logged and the rest still run.</summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Appends a listener.</summary>
    public void AddListener(Action listener) => _listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners.</summary>
    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i]();
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "Exception in a UI event listener");
            }
        }
    }
}

/// <summary>A list of callbacks with an argument.</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    /// <summary>Number of listeners.</summary>
    public int Count => _listeners.Count;

    /// <summary>Appends a listener.</summary>
    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    /// <summary>Removes a listener.</summary>
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    /// <summary>Removes every listener.</summary>
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls the listeners.</summary>
    public void Invoke(T value)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            try
            {
                _listeners[i](value);
            }
            catch (Exception ex)
            {
                EngineLog.Exception(ex, "Exception in a UI event listener");
            }
        }
    }
}
