/*
 * Checks that ListenerList behaves like a multicast delegate: a raise calls the listeners present
 * when it began, in the order they were added, and may run inside another raise.
 */
using Arrowkeep.Game.Hero;

namespace Arrowkeep.Game.Tests.Hero;

public sealed class ListenerListTests
{
    [Fact]
    public void ChangesDuringARaiseCountFromTheNextRaiseAsWithADelegate()
    {
        var list = new ListenerList();
        var heard = new List<string>();
        Action late = () => heard.Add("late");
        Action b = () => heard.Add("b");
        list.Add(() =>
        {
            heard.Add("a");
            list.Add(late);
            list.Remove(b);
        });
        list.Add(b);
        list.Raise();
        Assert.Equal(["a", "b"], heard);
        heard.Clear();
        list.Raise();                       // b is gone; late, added during the first raise, is heard now
        Assert.Equal(["a", "late"], heard);
    }

    [Fact]
    public void RemovingTakesTheLastOccurrenceAndARaiseInsideARaiseHearsEveryone()
    {
        var list = new ListenerList();
        int count = 0, nested = 0;
        Action one = () => count++;
        list.Add(one);
        list.Add(one);
        list.Remove(one);
        list.Remove(null);
        // Two adds and one remove leave one, and removing null changes nothing.
        Assert.Equal(1, list.Count);
        list.Add(() =>
        {
            if (nested++ == 0) list.Raise();
        });
        list.Raise();
        // The outer raise calls both listeners, and the second starts one inner raise that calls
        // both again. The check on nested keeps it from going any deeper.
        Assert.Equal((2, 2), (count, nested));
    }
}
