namespace Skytow.Game.Core;

/// <summary>
/// An event whose subscribers carry a priority: higher first, ties in subscription order. The list is live
/// while it is raised, so changes made by a callback take effect within the same pass.
/// </summary>
public class PriorityEvent : IDisposable
{
    protected readonly List<(Action callback, int priority)> subscribersList = new();

    public int Count => subscribersList.Count;

    public void Subscribe(Action callback, int priority)
    {
        for (int i = 0; i < subscribersList.Count; i++)
        {
            if (subscribersList[i].priority < priority)
            {
                subscribersList.Insert(i, (callback, priority));
                return;
            }
        }
        subscribersList.Add((callback, priority));
    }

    /// <summary>Removes every occurrence of the callback, whatever its priority.</summary>
    public void Unsubscribe(Action callback) => subscribersList.RemoveAll(s => s.callback.Equals(callback));

    public virtual void Dispose() => subscribersList.Clear();

    public virtual void Invoke()
    {
        // The count is re-read before every call on purpose: subscribers may change the list mid-pass.
        for (int i = 0; i < subscribersList.Count; i++)
            subscribersList[i].callback();
    }
}
