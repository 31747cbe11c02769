/*
 * Runs each easing curve through Easing.Evaluate at its ends, its middle and at times outside 0 to
 * 1, with one table supplying the expected middle values. A second test compares that table with
 * the Ease enum, so a new curve fails until it gets a row.
 */
using Mistpath.Engine.Tweens;

namespace Mistpath.Engine.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// In and Out variants mirror each other, so their halves add up to 1: InBounce 0.234375 and
    /// OutBounce 0.765625.
    /// </summary>
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InQuad, 0.25f }, { Ease.OutQuad, 0.75f }, { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f }, { Ease.OutCubic, 0.875f }, { Ease.InOutCubic, 0.5f },
        { Ease.InSine, 1f - MathF.Sqrt(0.5f) }, { Ease.OutSine, MathF.Sqrt(0.5f) }, { Ease.InOutSine, 0.5f },
        { Ease.InBack, -0.0876975f }, { Ease.OutBack, 1.0876975f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InBounce, 0.234375f }, { Ease.OutBounce, 0.765625f },
    };

    [Theory, MemberData(nameof(Halfway))]
    public void Curve_starts_at_0_ends_at_1_exactly_and_passes_its_halfway_value(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        // Compared without a tolerance, unlike the halfway value, so that an eased motion ends
        // precisely on its target.
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        // Out of range and NaN times clamp instead of flying off.
        Assert.Equal(0f, Easing.Evaluate(ease, -2f));
        Assert.Equal(1f, Easing.Evaluate(ease, 7f));
        Assert.Equal(0f, Easing.Evaluate(ease, float.NaN));
    }

    [Fact]
    public void Every_curve_is_in_the_table()
    {
        var covered = Halfway.Select(row => (Ease)row[0]).ToHashSet();
        Assert.All(Enum.GetValues<Ease>(), e => Assert.Contains(e, covered));
    }
}
