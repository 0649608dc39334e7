/*
 * Checks that a PerWorld value belongs to the running world, though the fields that hold it are
 * static and shared by the tests. A HeadlessHost starts a world for the current flow of execution,
 * and disposing it ends that world, so a second host sees the starting value again.
 */
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Core;

public class PerWorldTests
{
    /// <summary>
    /// Takes a factory, because a single list given as the value would be shared between worlds;
    /// Counter can take its starting 7 directly.
    /// </summary>
    static readonly PerWorld<List<string>> Visits = new(_ => new List<string>());
    static readonly PerWorld<int> Counter = new(7);

    [Fact]
    public void Each_world_makes_its_own_value_once_and_a_new_world_starts_afresh()
    {
        using (new HeadlessHost())
        {
            Assert.Equal(7, Counter.Value);
            Counter.Value = 8;
            Visits.Value.Add("first");
            Assert.Same(Visits.Value, Visits.Value);
            Assert.Equal(8, Counter.Value);
        }
        using (new HeadlessHost())
        {
            Assert.Equal(7, Counter.Value);
            Assert.DoesNotContain("first", Visits.Value);
        }
    }

    [Fact]
    public async Task Worlds_running_side_by_side_never_see_each_others_values()
    {
        int Run(int n)
        {
            using var host = new HeadlessHost();
            for (int i = 0; i < 1000; i++)
            {
                Counter.Value += n;
                host.Frame();
            }
            return Counter.Value;
        }
        var runs = await Task.WhenAll(Enumerable.Range(1, 4).Select(n => Task.Run(() => Run(n))));
        // World n adds n a thousand times to the starting 7, so world 3 ends at 7 + 3000 = 3007; a
        // value leaking between worlds would spoil a sum.
        Assert.Equal(new[] { 1007, 2007, 3007, 4007 }, runs);
    }

    [Fact]
    public async Task Without_a_running_world_there_is_no_value_to_read()
    {
        int read = await Task.Run(() =>
        {
            try { return Counter.Value; }
            catch (InvalidOperationException) { return -1; }
        });
        // A task started outside any world's flow has none, even while other tests run theirs.
        Assert.Equal(-1, read);
    }
}
