/*
 * Keeps listeners in an array that adding and removing replace instead of changing, so a raise
 * under way still walks the list it began with.
 */
namespace Sortboard.Engine;

/// <summary>An ordered list of listeners raised with one argument; see <see cref="Signal"/>.</summary>
public sealed class Signal<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        int index = Array.IndexOf(listeners, listener);
        // An unknown listener is ignored; one added twice loses only its earliest entry.
        if (index < 0) return;
        var next = new Action<T>[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, index);
        Array.Copy(listeners, index + 1, next, index, listeners.Length - index - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        // A listener that throws ends the raise, so those after it are not called.
        for (int i = 0; i < snapshot.Length; i++) snapshot[i](value);
    }
}
