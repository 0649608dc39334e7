/*
 * Checks the order in which a component's callbacks run as its object is created, switched off and
 * on, and destroyed. Recorder writes the name of each callback into Calls, and a HeadlessHost
 * steps frames by hand, so a test can compare the list after a known number of frames. A test
 * creates its host first, because the scene objects made after it name no world and join the one
 * that is running.
 */
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// OnUpdate runs inside Update, after the call is recorded, so a test can destroy objects, add
    /// components or throw in the middle of a frame.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        public Action<Recorder>? OnUpdate;
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() { Calls.Add("Update"); OnUpdate?.Invoke(this); }
        protected internal override void LateUpdate() => Calls.Add("LateUpdate");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void Awake_and_enable_run_at_once_start_before_the_first_update()
    {
        using var host = new HeadlessHost();
        var r = new SceneObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        host.Run(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Disabled_components_and_inactive_objects_get_no_update()
    {
        using var host = new HeadlessHost();
        var disabled = new SceneObject("a").AddComponent<Recorder>();
        disabled.Enabled = false;
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        var underInactive = child.AddComponent<Recorder>();
        // Switching off the parent reaches the child's component: its last call is OnDisable,
        // although the child itself was not switched off.
        parent.SetActive(false);
        host.Run(3);
        Assert.DoesNotContain("Update", disabled.Calls);
        Assert.DoesNotContain("Update", underInactive.Calls);
        Assert.Equal("OnDisable", underInactive.Calls[^1]);

        parent.SetActive(true);
        host.Run(1);
        Assert.Contains("Update", underInactive.Calls);
    }

    public enum Wait { Disabled, Hidden, HiddenAndShownAtOnce }

    [Theory]
    [InlineData(Wait.Disabled)]
    [InlineData(Wait.Hidden)]
    [InlineData(Wait.HiddenAndShownAtOnce)]
    public void A_component_kept_from_its_start_starts_once_in_the_first_frame_it_is_active_and_enabled(Wait wait)
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        var r = o.AddComponent<Recorder>();
        if (wait == Wait.Disabled) r.Enabled = false;
        else o.SetActive(false);
        // Hidden and shown again before a frame has run, the object must start as if it had not
        // been hidden, so this case goes straight to the frames below.
        if (wait == Wait.HiddenAndShownAtOnce) o.SetActive(true);
        else
        {
            host.Run(3);
            Assert.DoesNotContain("Start", r.Calls);
            if (wait == Wait.Disabled) r.Enabled = true;
            else o.SetActive(true);
        }
        host.Run(2);

        Assert.Single(r.Calls, "Start");
        // SkipWhile drops Awake and the enabling calls before Start; what is left must be two
        // whole frames, with Start in the first.
        Assert.Equal(["Start", "Update", "LateUpdate", "Update", "LateUpdate"], r.Calls.SkipWhile(c => c != "Start"));
    }

    [Fact]
    public void Awake_waits_for_an_inactive_object_to_be_activated()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("a");
        o.SetActive(false);
        var r = o.AddComponent<Recorder>();
        Assert.Empty(r.Calls);
        o.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
    }

    [Fact]
    public void Destroying_others_during_update_skips_them_and_reads_as_absent()
    {
        using var host = new HeadlessHost();
        var victims = Enumerable.Range(0, 5).Select(i => new SceneObject("v" + i).AddComponent<Recorder>()).ToList();
        var killer = new SceneObject("k").AddComponent<Recorder>();
        host.Run(1);
        // The first frame gives the victims their Start; clearing after it leaves the calls of the
        // frames under test.
        victims.ForEach(v => v.Calls.Clear());
        var child = new SceneObject("child");
        child.Transform.SetParent(victims[4].Transform);
        var childRec = child.AddComponent<Recorder>();
        // The sweep also destroys victims 0 and 1, which are gone by then, and runs again in the
        // second frame; the exact lists below show that this adds no second OnDisable or
        // OnDestroy.
        killer.OnUpdate = _ => { foreach (var v in victims) host.World.Destroy(v.SceneObject); };
        // The killer updates after the victims (it was created later), so destroy the killer first in order.
        victims[0].OnUpdate = _ => { host.World.Destroy(victims[1].SceneObject); host.World.Destroy(victims[0].SceneObject); };
        host.Run(2);

        // Victim 0 destroys itself in its own Update, so it gets no LateUpdate; victim 1 is
        // destroyed before its turn and gets no Update.
        Assert.Equal(new[] { "Update", "OnDisable", "OnDestroy" }, victims[0].Calls);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, victims[1].Calls);
        Assert.All(victims, v => Assert.False(v.IsAlive));
        Assert.False(childRec.IsAlive);
        Assert.Contains("OnDestroy", childRec.Calls);
        Assert.Null(host.World.Find("v2"));
        Assert.DoesNotContain(host.World.FindObjectsOfType<Recorder>(), r => r != killer);
    }

    [Fact]
    public void A_component_added_during_update_starts_next_frame()
    {
        using var host = new HeadlessHost();
        Recorder? late = null;
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.OnUpdate = self => { late ??= self.AddComponent<Recorder>(); };
        host.Run(1);
        Assert.Equal(new[] { "Awake", "OnEnable" }, late!.Calls);
        host.Run(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, late.Calls);
    }

    [Fact]
    public void Exceptions_in_game_code_are_logged_and_the_frame_goes_on()
    {
        // With ThrowOnErrors off, the exception ends up in World.Errors and the log and does not
        // end host.Run.
        using var host = new HeadlessHost { ThrowOnErrors = false };
        var bad = new SceneObject("bad").AddComponent<Recorder>();
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        // Created after the bad object and so updated after it: its Update shows that the rest of
        // the frame still ran.
        var good = new SceneObject("good").AddComponent<Recorder>();
        host.Run(1);
        Assert.Contains("Update", good.Calls);
        Assert.Single(host.World.Errors);
        Assert.Contains(host.World.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }
}
