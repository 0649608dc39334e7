/*
 * Pins Easing.Evaluate at both ends without tolerance and at a quarter of the way, where the
 * curves differ: InOutQuad gives 2 * 0.25 * 0.25 = 0.125, and InElastic dips below 0.
 */
using Tarvello.Engine;

namespace Tarvello.Engine.Tests.Motion;

public class EaseTests
{
    [Theory]
    [InlineData(Ease.Linear, 0.25f)]
    [InlineData(Ease.OutExpo, 0.8232233f)]
    [InlineData(Ease.InOutQuad, 0.125f)]
    [InlineData(Ease.OutBounce, 0.4726563f)]
    [InlineData(Ease.InElastic, -0.0055243f)]
    public void Each_ease_starts_at_0_ends_at_1_and_has_its_own_shape_between(Ease ease, float atQuarter)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atQuarter, Easing.Evaluate(ease, 0.25f), 0.00001f);
    }
}
