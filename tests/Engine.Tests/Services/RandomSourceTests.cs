/*
 * Pins down the engine's random draws: two sources with the same seed must stay in step through
 * mixed integer and float draws, and a scripted function can answer the world's integer draws
 * instead.
 */
namespace Tarvello.Engine.Tests.Services;

public class RandomSourceTests
{
    [Fact]
    public void One_seed_gives_one_sequence_within_the_ranges()
    {
        var a = new RandomSource(seed: 5);
        var b = new RandomSource(seed: 5);
        for (int i = 0; i < 200; i++)
        {
            int n = a.Range(3, 7);
            Assert.Equal(n, b.Range(3, 7));
            // InRange counts both ends, so the integer maximum is exclusive: Range(3, 7) gives 3
            // to 6.
            Assert.InRange(n, 3, 6);
            float f = a.Range(-1f, 1f);
            Assert.Equal(f, b.Range(-1f, 1f));
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(4, a.Range(4, 4));
    }

    [Fact]
    public void Scripted_draws_answer_the_world_integer_draws()
    {
        var asked = new List<(int, int)>();
        using var host = new HeadlessHost(new WorldOptions { LogToConsole = false, RandomDraws = (min, max) => { asked.Add((min, max)); return max - 1; } });
        Assert.Equal(99, host.World.Random.Range(0, 100));
        Assert.Equal(new[] { (0, 100) }, asked);
    }
}
