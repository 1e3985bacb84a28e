/*
 * Checks which colour and alpha a gradient gives at a time, in blended and in stepped mode. Colour
 * and alpha have separate key lists with their own times, so the two theories assert them
 * separately on the same gradient. The facts cover coinciding, missing and single keys.
 */
namespace BettaTank.Engine.Tests;

public class GradientTests
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    // Red at 0.2 to blue at 0.6, alpha 1 at 0 to 0 at 1: the keys deliberately do not cover 0..1.
    private static Gradient RedToBlue(Gradient.BlendMode mode) => new(
        [new(Blue, 0.6f), new(Red, 0.2f)],
        [new(1f, 0f), new(0f, 1f)],
        mode);

    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0.2f, 1f, 0f, 0.8f)]
    [InlineData(0.3f, 0.75f, 0.25f, 0.7f)]
    [InlineData(0.6f, 0f, 1f, 0.4f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-3f, 1f, 0f, 1f)]
    [InlineData(7f, 0f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 1f)]
    public void Blend_mixes_the_keys_around_a_clamped_time(float t, float red, float blue, float alpha)
    {
        // At 0.3 the time is a quarter of the way from 0.2 to 0.6, giving red 0.75 and blue 0.25,
        // while alpha is 1 - 0.3. The colour keys are passed blue first, so this also needs them
        // sorted. NaN acts like time 0.
        var c = RedToBlue(Gradient.BlendMode.Blend).Evaluate(t);

        Assert.Equal(red, c.r, 5);
        Assert.Equal(0f, c.g);
        Assert.Equal(blue, c.b, 5);
        Assert.Equal(alpha, c.a, 5);
    }

    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(0.2f, 1f, 0f)]
    [InlineData(0.21f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0f)]
    [InlineData(0.9f, 0f, 0f)]
    public void Fixed_holds_each_key_from_the_key_before_it_up_to_its_own_time(float t, float red, float alpha)
    {
        // A key still holds at exactly its own time: 0.2 is red and 0.21 already blue. Alpha is 1
        // only at 0, because the next key covers everything after it.
        var c = RedToBlue(Gradient.BlendMode.Fixed).Evaluate(t);

        Assert.Equal(red, c.r);
        Assert.Equal(1f - red, c.b);
        Assert.Equal(alpha, c.a);
    }

    [Fact]
    public void Keys_at_the_same_time_keep_their_order_and_make_a_step()
    {
        var g = new Gradient([new(Blue, 0.5f), new(Red, 0.5f), new(Red, 2f)], []);

        Assert.Equal(Blue, g.Evaluate(0.5f));
        Assert.Equal(Red, g.Evaluate(0.5001f));
        // A key time beyond the range is stored clamped, here 2 as 1.
        Assert.Equal(new Gradient.ColorKey(Red, 1f), g.GetColorKey(2));
    }

    [Fact]
    public void Without_keys_it_is_opaque_white_and_a_single_key_holds_everywhere()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));

        var g = new Gradient([new(Red, 0.5f)], [new(0.25f, 0.9f)]);
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), g.Evaluate(0f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.25f), g.Evaluate(1f));
    }
}
