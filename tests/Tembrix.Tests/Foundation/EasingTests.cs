/*
 * Checks the easing curves by index, by name and as rows of a texture. Index 0 is linear; nine
 * families follow, each with its In, Out, InOut and OutIn curves at four consecutive indices. Most
 * expectations are derived from the In curve, and fixed numbers cover the places where that
 * symmetry does not hold.
 */
namespace Tembrix.Tests.Foundation;

public sealed class EasingTests
{
    [Theory]
    [InlineData("InSine", 1, 0.29289f)]
    [InlineData("InQuad", 5, 0.25f)]
    [InlineData("InCubic", 9, 0.125f)]
    [InlineData("InQuart", 13, 0.0625f)]
    [InlineData("InQuint", 17, 0.03125f)]
    [InlineData("InExpo", 21, 0.03125f)]
    [InlineData("InCirc", 25, 0.13397f)]
    [InlineData("InBack", 29, -0.0877f)]
    [InlineData("InElastic", 33, -0.015625f)]
    public void A_family_is_its_in_curve_mirrored_and_joined(string name, int index, float halfway)
    {
        Assert.Equal(index, Easing.NameToIndex(name));
        var family = Enumerable.Range(index, 4).Select(Easing.IndexToFunction).ToArray();
        var (easeIn, easeOut, inOut, outIn) = (family[0], family[1], family[2], family[3]);

        Assert.Equal(halfway, easeIn(0.5f), 1e-4f);
        Assert.All(family, ease => Assert.True(Math.Abs(ease(0)) < 1e-6f && Math.Abs(ease(1) - 1) < 1e-6f));
        // The samples run from 0.02 to about 0.47, so 2 * x and 0.5 + x stay below 1.
        for (var x = 0.02f; x < 0.49f; x += 0.03f)
        {
            Assert.Equal(1 - easeIn(1 - x), easeOut(x), 1e-4f);
            // For InQuad at x = 0.2, OutIn is Out(0.4) / 2 = 0.32 and InOut is In(0.4) / 2 = 0.08.
            Assert.Equal(easeOut(2 * x) / 2, outIn(x), 1e-4f);
            Assert.Equal(0.5f + easeIn(2 * x) / 2, outIn(0.5f + x), 1e-4f);
            Assert.Equal(1 - inOut(x), inOut(1 - x), 1e-4f);
            if (name is not ("InBack" or "InElastic")) Assert.Equal(easeIn(2 * x) / 2, inOut(x), 1e-4f);
        }
    }

    /// <summary>
    /// InOutBack at 0.25 is -0.099682, where half of InBack at 0.5 would give about -0.04385.
    /// OutInExpo at 0.5 is 0.5 + 2^-10 / 2, slightly past the middle. Names are case-sensitive, so
    /// "insine" counts as unknown.
    /// </summary>
    [Theory]
    [InlineData("InOutBack", 0.25f, -0.099682f)]
    [InlineData("InOutElastic", 0.4f, -0.117462f)]
    [InlineData("OutInExpo", 0.5f, 0.500488f)]
    [InlineData("insine", 0.3f, 0.3f)]
    [InlineData(null, 0.3f, 0.3f)]
    public void Irregular_curves_have_their_own_values_and_unknown_names_are_linear(string? name, float x, float expected) =>
        Assert.Equal(expected, Easing.IndexToFunction(Easing.NameToIndex(name))(x), 1e-5f);

    /// <summary>
    /// 0 and -0 compare equal as floats, so the test compares bits, which are zero for +0 alone.
    /// </summary>
    [Theory]
    [InlineData("InExpo")]
    [InlineData("InOutExpo")]
    [InlineData("OutInExpo")]
    [InlineData("InElastic")]
    [InlineData("OutElastic")]
    [InlineData("InOutElastic")]
    [InlineData("OutInElastic")]
    public void Curves_that_are_exactly_0_at_0_are_so_at_minus_0_too(string name) =>
        Assert.Equal(0, BitConverter.SingleToInt32Bits(Easing.IndexToFunction(Easing.NameToIndex(name))(-0f)));

    /// <summary>
    /// Halfway through, InQuad gives 0.25, hence 10 + 0.25 * 10 = 12.5. A time past the end is held
    /// at 20, and a duration of zero must not lead to 0 / 0.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 12.5f)]
    [InlineData(2, 9, 20)]
    [InlineData(0, 0, 20)]
    public void An_animator_comes_to_rest_at_its_end_value(float duration, float time, float expected) =>
        Assert.Equal(expected, Easing.GetAnimator(10, 20, duration, Easing.NameToIndex("InQuad"))(time));

    [Fact]
    public void The_texture_has_a_row_for_each_curve_and_comes_back_after_being_destroyed()
    {
        Easing.Texture.Destroy();
        var texture = Easing.Texture;

        Assert.Equal((2048, 37), (texture.Width, texture.Height));
        Assert.Equal(0.25f, texture.GetPixel(1024, Easing.NameToIndex("InQuad")).A, 0.01f);
        // InBack is about -0.088 here and OutBack about 1.088; the alpha channel holds 0 to 1, so
        // both are cut off.
        Assert.Equal(0, texture.GetPixel(1024, Easing.NameToIndex("InBack")).A);
        Assert.Equal(1, texture.GetPixel(1024, Easing.NameToIndex("OutBack")).A);
    }
}
