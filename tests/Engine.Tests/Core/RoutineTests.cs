/*
 * Checks how routines, iterators started on a component, wait and end. StartRoutine runs the body
 * up to its first yield, and the host's frames then carry it on once the yielded thing is over:
 * null, a wait in seconds, a condition, another iterator or an IAsyncDone. Make gives a host and a
 * component to start routines on, and the test must dispose the host. The frame counts rest on a
 * host step of a sixtieth of a second.
 */
using System.Collections;
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Core;

public class RoutineTests
{
    sealed class Host : Component { }

    static (HeadlessHost host, Host c) Make()
    {
        var host = new HeadlessHost();
        var c = new SceneObject("r").AddComponent<Host>();
        return (host, c);
    }

    [Fact]
    public void The_first_step_runs_inside_the_start_call()
    {
        var (host, c) = Make();
        using var _ = host;
        var steps = new List<int>();
        IEnumerator Body() { steps.Add(1); yield return null; steps.Add(2); }
        c.StartRoutine(Body());
        Assert.Equal(new[] { 1 }, steps);
        host.Run(1);
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void One_wait_yielded_again_each_round_waits_its_seconds_every_round()
    {
        var (host, c) = Make();
        using var _ = host;
        int rounds = 0;
        var tick = new WaitForSeconds(0.5f);
        IEnumerator Body() { while (true) { rounds++; yield return tick.Again(); } }
        c.StartRoutine(Body());
        // Rounds begin at 0, 0.5, 1, 1.5 and 2 seconds, five in all; the extra 0.01 keeps the last
        // one clear of rounding.
        host.RunSeconds(2.01f);
        Assert.Equal(5, rounds);
    }

    [Fact]
    public void A_two_second_wait_resumes_after_two_seconds_of_scaled_time_only()
    {
        var (host, c) = Make();
        using var _ = host;
        bool done = false;
        IEnumerator Body() { yield return new WaitForSeconds(2f); done = true; }
        c.StartRoutine(Body());
        // Two seconds are 120 frames, so the wait must still hold after 119.
        host.Run(119);
        Assert.False(done);
        host.Run(1);
        Assert.True(done);

        done = false;
        c.StartRoutine(Body());
        host.World.Time.TimeScale = 0;
        // Ten seconds of frames at scale 0 add nothing to the wait, which ends after two seconds
        // of frames at scale 1.
        host.Run(600);
        Assert.False(done);
        host.World.Time.TimeScale = 1;
        host.RunSeconds(2f);
        Assert.True(done);
    }

    [Fact]
    public void A_real_time_wait_ignores_the_time_scale()
    {
        var (host, c) = Make();
        using var _ = host;
        bool done = false;
        IEnumerator Body() { yield return new WaitForSecondsRealtime(1f); done = true; }
        host.World.Time.TimeScale = 0;
        c.StartRoutine(Body());
        host.Run(60);
        Assert.True(done);
    }

    [Fact]
    public void Conditions_nested_routines_and_async_work()
    {
        var (host, c) = Make();
        using var _ = host;
        bool flag = false;
        var work = new Work();
        var log = new List<string>();
        IEnumerator Inner() { log.Add("inner"); yield return null; log.Add("inner done"); }
        IEnumerator Body()
        {
            yield return new WaitUntil(() => flag);
            log.Add("flag");
            yield return Inner();
            yield return work;
            log.Add("work");
        }
        c.StartRoutine(Body());
        host.Run(5);
        Assert.Empty(log);
        flag = true;
        // Three frames are enough to see the flag, run Inner to its end and stop at the unfinished
        // work.
        host.Run(3);
        Assert.Equal(new[] { "flag", "inner", "inner done" }, log);
        work.IsDone = true;
        host.Run(1);
        Assert.Equal("work", log[^1]);
    }

    /// <summary>
    /// Plays the part of outside work: the test sets IsDone by hand, and the routine goes on in the
    /// next frame.
    /// </summary>
    sealed class Work : IAsyncDone { public bool IsDone { get; set; } }

    [Fact]
    public void Stopped_by_handle_by_destroy_and_by_deactivation()
    {
        var (host, c) = Make();
        using var _ = host;
        int ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }

        var r = c.StartRoutine(Forever());
        host.Run(2);
        c.StopRoutine(r);
        int at = ticks;
        host.Run(2);
        Assert.Equal(at, ticks);
        Assert.False(r.IsRunning);

        r = c.StartRoutine(Forever());
        // Switching the object off ends the routine at once, with no frame in between; it is
        // switched on again so that the last case starts on an active object.
        c.SceneObject.SetActive(false);
        Assert.False(r.IsRunning);
        c.SceneObject.SetActive(true);

        r = c.StartRoutine(Forever());
        host.World.Destroy(c);
        Assert.False(r.IsRunning);
        at = ticks;
        host.Run(2);
        Assert.Equal(at, ticks);
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        var (host, c) = Make();
        using var _ = host;
        host.ThrowOnErrors = false;
        // The first step runs inside StartRoutine, so the yield moves the throw into a frame of
        // the host.
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("bad step"); }
        var r = c.StartRoutine(Bad());
        host.Run(2);
        Assert.False(r.IsRunning);
        Assert.True(host.World.Log.Contains("bad step"));
    }
}
