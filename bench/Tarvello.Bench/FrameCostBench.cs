using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// One frame of a busy scene as it grows: objects with a sprite each, a quarter of them swaying on endless
/// ping-pong tweens. The difference between two sizes, divided by the components added, is the cost of
/// an active component.
/// </summary>
[MemoryDiagnoser]
public class FrameCostBench
{
    [Params(1000, 4000)]
    public int Objects { get; set; }

    int Tweened => Objects / 4;
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        for (int i = 0; i < Objects; i++)
        {
            var o = new SceneObject($"sprite{i}");
            o.Transform.Position = new Vector3(i % 50, i / 50, 0);
            o.AddComponent<Sprite>().SpriteName = "dot";
            if (i % (Objects / Tweened) == 0)
                Tween.MoveTo(o, o.Transform.Position + new Vector3(0, 0.5f, 0), 0.5f)
                    .SetEase(Ease.InOutQuad)
                    .SetLoop(LoopMode.PingPong);
        }
        // Start runs on the first frame; measure the frames after it.
        host.Frame();
    }

    [Benchmark]
    public void Frame() => host.World.Step(1f / 60f);

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
