namespace Lilyhoop.Tests.Engine.Animation;

public class CurveTests
{
    [Fact]
    public void A_curve_passes_through_its_keys_eases_between_them_and_holds_its_ends()
    {
        var curve = new Curve((1f, 2f), (0f, 0f), (2f, 0f));

        Assert.Equal([0f, 2f, 0f], new[] { 0f, 1f, 2f }.Select(curve.Evaluate));
        Assert.Equal((0f, 0f), (curve.Evaluate(-1f), curve.Evaluate(5f)));
        // Flat at the ends and at the peak, so the halfway point lies halfway up.
        Assert.Equal(1f, curve.Evaluate(0.5f), 0.0001f);
        Assert.True(curve.Evaluate(0.25f) < 0.5f && curve.Evaluate(0.75f) > 1.5f);
        Assert.Equal(0f, new Curve().Evaluate(3f));
    }
}
