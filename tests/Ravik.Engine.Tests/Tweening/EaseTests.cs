/*
 * Checks Ease.Evaluate against values worked out by hand, then checks the end points of each
 * EaseType. The fixed values pin the shape of a curve, while the end points make sure that a tween
 * starts and lands exactly where it should.
 */
namespace Ravik.Engine.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// The "in" curves mirror the "out" ones as 1 - out(1 - t): bounce at 0.5 gives 1 - 0.765625 =
    /// 0.234375. EaseInExpo at 0.5 is 2^-5 = 0.03125.
    /// </summary>
    [Theory]
    [InlineData(EaseType.Linear, 0.25f, 0.25f)]
    [InlineData(EaseType.EaseInExpo, 0.5f, 0.03125f)]
    [InlineData(EaseType.EaseOutExpo, 0.5f, 0.96875f)]
    [InlineData(EaseType.EaseInCirc, 0.5f, 0.1339746f)]  // 1 - sqrt(0.75)
    [InlineData(EaseType.EaseOutCirc, 0.5f, 0.8660254f)] // sqrt(0.75)
    [InlineData(EaseType.EaseOutBounce, 0.5f, 0.765625f)]
    [InlineData(EaseType.EaseOutBounce, 0.2f, 0.3025f)]   // first arc: 7.5625 t²
    [InlineData(EaseType.EaseOutBounce, 0.95f, 0.9845312f)] // last arc
    [InlineData(EaseType.EaseInBounce, 0.5f, 0.234375f)]
    [InlineData(EaseType.EaseOutElastic, 0.5f, 1.015625f)] // overshoots: 2^-5 sin(5π/6) + 1
    [InlineData(EaseType.EaseInElastic, 0.5f, -0.015625f)]
    [InlineData(EaseType.Linear, 2f, 1f)]  // clamped
    [InlineData(EaseType.EaseOutBounce, -1f, 0f)]
    public void Known_values(EaseType type, float t, float expected) =>
        Assert.Equal(expected, Ease.Evaluate(type, t), 1e-5f);

    [Fact]
    public void Every_curve_runs_from_0_to_1()
    {
        // Reading the enum at run time brings a newly added curve under this check without an edit
        // here.
        foreach (var type in Enum.GetValues<EaseType>())
        {
            Assert.Equal(0f, Ease.Evaluate(type, 0f), 6);
            Assert.Equal(1f, Ease.Evaluate(type, 1f), 6);
        }
    }
}
