namespace Zerlaq.Game;

/// <summary>
/// Where a rules model tells what happened, in the order it happened. The screen listens and draws
/// it; a simulation may listen to nothing. Listeners run at once, on the model's call.
/// </summary>
public sealed class EventSink<TEvent>
{
    private readonly List<Action<TEvent>> _listeners = [];

    public void Listen(Action<TEvent> listener) => _listeners.Add(listener);

    public void Forget(Action<TEvent> listener) => _listeners.Remove(listener);

    public void Raise(TEvent e)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i](e);
        }
    }
}
