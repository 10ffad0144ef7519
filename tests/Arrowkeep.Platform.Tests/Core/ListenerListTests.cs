/*
 * Checks that a listener list can be changed while it is being raised, and that it then behaves as
 * a C# delegate does: a raise calls those present when it began. Items that implement
 * IListenerSlot carry their own place in the list, so they join only once and are removed through
 * that place.
 */
namespace Arrowkeep.Platform.Tests.Core;

public sealed class ListenerListTests
{
    [Fact]
    public void ChangesDuringARaiseCountFromTheNextRaiseAsWithADelegate()
    {
        var list = new ListenerList<Action>();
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
        var list = new ListenerList<Action>();
        int count = 0, nested = 0;
        Action one = () => count++;
        list.Add(one);
        list.Add(one);
        list.Remove(one);
        list.Remove(null);
        Assert.Equal(1, list.Count);
        list.Add(() =>
        {
            // Only the outer call finds nested at 0, so there is one inner raise: both listeners
            // run twice, giving (2, 2), and the recursion ends.
            if (nested++ == 0) list.Raise();
        });
        list.Raise();
        Assert.Equal((2, 2), (count, nested));
    }

    sealed class Member(string name) : IListenerSlot
    {
        public string Name { get; } = name;
        /// <summary>
        /// Written by the list; -1 means not in it, so it has to start at -1 for the first Add to
        /// take.
        /// </summary>
        public int ListenerSlot { get; set; } = -1;
    }

    [Fact]
    public void ListenersThatKeepTheirPlaceJoinOnceAndLeaveInAnyOrderTheRestHeardInJoinOrder()
    {
        var list = new ListenerList<Member>();
        var m = Enumerable.Range(0, 6).Select(i => new Member("m" + i)).ToArray();
        foreach (var member in m) list.Add(member);
        list.Add(m[0]);
        list.Remove(m[3]);
        list.Remove(m[0]);
        list.Remove(m[5]);
        // A second removal finds the slot at -1 and changes nothing, just as the second Add of
        // m[0] did.
        list.Remove(m[5]);
        var heard = new List<string>();
        void Listen() { heard.Clear(); list.Raise(x => heard.Add(x.Name)); }
        Listen();
        Assert.Equal(["m1", "m2", "m4"], heard);
        Assert.False(list.Contains(m[0]));
        list.Add(m[0]);                     // back in, at the end
        list.Remove(m[1]);                  // more holes than listeners: the list closes them up
        list.Remove(m[4]);                  // found by its place after the move
        Listen();
        Assert.Equal(["m2", "m0"], heard);
        Assert.Equal(2, list.Count);
        // Closing up put m2, m4 and m0 at 0, 1 and 2; removing m4 then left a hole at 1, so m0
        // keeps 2.
        Assert.Equal([2, -1, 0, -1, -1, -1], m.Select(x => x.ListenerSlot));
    }
}
