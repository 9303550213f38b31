/*
 * Keeps callbacks sorted from highest to lowest priority as they subscribe, so Invoke only walks
 * the list.
 */
namespace Skytow.Game.Core;

/// <summary>The one-argument form of <see cref="PriorityEvent"/>, with the same ordering and live-list pass.</summary>
public class PriorityEvent<T> : IDisposable
{
    protected readonly List<(Action<T> callback, int priority)> subscribersList = new();

    public int Count => subscribersList.Count;

    public void Subscribe(Action<T> callback, int priority)
    {
        for (int i = 0; i < subscribersList.Count; i++)
        {
            // Strictly lower, so equal priorities keep subscription order: a new 10 in [10, 0]
            // goes to index 1.
            if (subscribersList[i].priority < priority)
            {
                subscribersList.Insert(i, (callback, priority));
                return;
            }
        }
        subscribersList.Add((callback, priority));
    }

    public void Unsubscribe(Action<T> callback) => subscribersList.RemoveAll(s => s.callback.Equals(callback));

    public virtual void Dispose() => subscribersList.Clear();

    public virtual void Invoke(T args)
    {
        // Count is reread each step: a callback appended during the pass still runs, and Dispose
        // ends it.
        for (int i = 0; i < subscribersList.Count; i++)
            subscribersList[i].callback(args);
    }
}
