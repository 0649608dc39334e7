using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tarvello.Engine;

namespace Tarvello.Bench;

/// <summary>
/// What painting costs as a scene grows: a frame of sprites and a tenth as many labels against a window
/// that only clears and shows, both uncapped (no vsync, no frame limit). The Ratio column is the frame's
/// cost in bare frames; the difference between two sizes, divided by the sprites added, is the cost of a
/// drawn sprite. Needs a display: run it under xvfb-run.
/// </summary>
public class DrawCostBench
{
    [Params(250, 1000)]
    public int Sprites { get; set; }

    int Labels => Sprites / 10;
    HeadlessHost host = null!;
    RaylibWindow window = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        window = new RaylibWindow(new RaylibWindowOptions { TargetFps = 0, VSync = false, FontPath = Measure.FontPath }, host.World.Log);

        for (int k = 0; k < 8; k++)
        {
            int tone = k;
            host.World.Art.RegisterSprite($"disc{k}", () => Disc(48 + tone * 8, tone));
        }
        var random = new Random(7);
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject($"sprite{i}");
            o.Transform.LocalPosition = new Vector3(random.Next(-620, 620), random.Next(-340, 340), random.Next(-5, 5));
            o.Transform.LocalRotation = random.Next(0, 360);
            var s = o.AddComponent<Sprite>();
            s.Space = DrawSpace.Ui;
            s.SpriteName = $"disc{i % 8}";
            s.Color = new Color(1f, 0.5f + (i % 5) / 10f, 1f, 0.9f);
        }
        for (int i = 0; i < Labels; i++)
        {
            var o = new SceneObject($"label{i}");
            o.Transform.LocalPosition = new Vector3(random.Next(-500, 500), random.Next(-330, 330), -6);
            var l = o.AddComponent<Label>();
            l.Space = DrawSpace.Ui;
            l.Text = i % 2 == 0 ? $"떡볶이 {i * 1500:N0}원" : $"Stage {i} 손님 {i}명";
            l.FontSize = 24 + i % 4 * 6;
            l.OutlineColor = Color.Black;
            l.OutlineWidth = i % 3 == 0 ? 2 : 0;
        }
        // Start runs on the first frame and the first painting packs the atlas: measure the frames after.
        host.Frame();
        window.Render(host.World);
    }

    [Benchmark(Baseline = true)]
    public void ClearAndPresent() => window.PresentBlank();

    [Benchmark]
    public void SpritesAndLabels() => window.Render(host.World);

    [GlobalCleanup]
    public void Cleanup()
    {
        window.Dispose();
        host.Dispose();
    }

    static Bitmap Disc(int size, int tone)
    {
        var b = new Bitmap(size, size);
        float r = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - r, dy = y + 0.5f - r;
            if (dx * dx + dy * dy > r * r) continue;
            int i = (y * size + x) * 4;
            b.Pixels[i] = (byte)(120 + tone * 16);
            b.Pixels[i + 1] = (byte)(200 - tone * 20);
            b.Pixels[i + 2] = 60;
            b.Pixels[i + 3] = 255;
        }
        return b;
    }
}
