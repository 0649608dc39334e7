using System.Numerics;
using BenchmarkDotNet.Attributes;
using Rovalde;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// The stage map while a finger drags it: the menu scene over a map of a thousand stages, its view moved
/// by a twentieth of a stage each frame (a slow drag: a stage every twenty frames, when one button is
/// recycled) or by a whole stage each frame (a fling), or jumped a page at a time (every button shown
/// again). One operation is one frame of the menu after the move.
/// </summary>
[MemoryDiagnoser]
public class MapScrollBench
{
    public const int Stages = 1000;

    [Params(0.05f, 1f, 15f)]
    public float StagesPerFrame { get; set; }

    HeadlessHost host = null!;
    ScrollView view = null!;
    float x, step, far;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomSeed = 7 }) { ThrowOnErrors = false };
        Art.GameArt.RegisterAll(host.World);
        Scenes.SceneRegistry.RegisterAll(host.World);
        GameManager.Instance.offLine = true;
        var user = UserManager.Instance;
        RVLStage.kStageIndex.Clear();
        for (int s = 0; s < Stages; s++)
            RVLStage.kStageIndex.Add(new RVLStage.StageIndex { mission = (MissionType)(s % 6), guest = s % 7 == 0 ? 1 + s % 21 : -1 });
        (user.stage_progress1, user.stage_lock1) = (Stages / 2, Stages / 2 + 15);
        host.World.LoadScene(Scenes.SceneRegistry.Menu);
        host.RunSeconds(2f);
        view = host.World.FindObjectOfType<ScrollMap>()!.panel_!;
        step = StagesPerFrame * ScrollMap.kPageWidth / ScrollMap.kStagesPerPage;
        far = (Stages - 10) * ScrollMap.kPageWidth / (float)ScrollMap.kStagesPerPage;
        x = 10 * ScrollMap.kPageWidth / (float)ScrollMap.kStagesPerPage;
    }

    [Benchmark]
    public void DragFrame()
    {
        x += step;
        if (x > far) x = 10 * ScrollMap.kPageWidth / (float)ScrollMap.kStagesPerPage;
        view.ContentPosition = new Vector2(-x, 0);
        host.World.Step(HeadlessHost.DefaultStep);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
