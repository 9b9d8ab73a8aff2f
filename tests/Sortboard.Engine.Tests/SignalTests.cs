/*
 * Pins how a signal calls its listeners: in the order they were added, over the list as it stood
 * when the raise began, and with a listener added twice held as two entries.
 */
namespace Sortboard.Engine.Tests;

public sealed class SignalTests
{
    [Fact]
    public void Listeners_hear_each_raise_in_the_order_they_were_added()
    {
        var heard = new List<string>();
        var signal = new Signal<int>();
        signal.AddListener(v => heard.Add($"a{v}"));
        signal.AddListener(v => heard.Add($"b{v}"));

        signal.Invoke(1);
        signal.Invoke(2);

        Assert.Equal(["a1", "b1", "a2", "b2"], heard);
    }

    [Fact]
    public void A_listener_that_removes_itself_and_adds_another_does_not_disturb_the_current_raise()
    {
        var heard = new List<string>();
        var signal = new Signal();
        Action? once = null;
        once = () =>
        {
            heard.Add("once");
            signal.RemoveListener(once!);
            signal.AddListener(() => heard.Add("added"));
        };
        signal.AddListener(once);
        signal.AddListener(() => heard.Add("steady"));

        signal.Invoke();
        signal.Invoke();

        // The first raise gives once and steady. The listener added during it waits for the second
        // raise and comes after steady, because it joined at the end.
        Assert.Equal(["once", "steady", "steady", "added"], heard);
        Assert.Equal(2, signal.ListenerCount);
    }

    [Fact]
    public void Removing_a_listener_that_was_added_twice_removes_one_of_them()
    {
        int calls = 0;
        var signal = new Signal();
        Action count = () => calls++;
        signal.AddListener(count);
        signal.AddListener(count);

        signal.RemoveListener(count);
        signal.Invoke();
        // This lambda is a different delegate from count, so it matches no entry; the call must
        // neither throw nor drop anything.
        signal.RemoveListener(() => { });

        Assert.Equal(1, calls);
        signal.RemoveAllListeners();
        signal.Invoke();
        Assert.Equal(1, calls);
    }
}
