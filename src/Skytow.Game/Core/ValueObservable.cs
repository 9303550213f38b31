namespace Skytow.Game.Core;

/// <summary>A value whose observers are called after every assignment, equal or not.</summary>
public sealed class ValueObservable<T>
{
    private T _value;
    private Action? observers;

    public ValueObservable(T initial) => _value = initial;

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            observers?.Invoke();
        }
    }

    public void Subscribe(Action onChange) => observers += onChange;

    /// <summary>Removes the most recently added occurrence of the callback; absent callbacks are ignored.</summary>
    public void UnSubscribe(Action onChange) => observers -= onChange;

    /// <summary>Drops every observer; the value stays.</summary>
    public void Reset() => observers = null;

    public override string ToString() => _value?.ToString() ?? "";
}
