/*
 * Checks when reactive cells notify and in what order. Handlers write what they see into one
 * shared list, so a single comparison proves content, order and count together. The last test
 * needs a stage, because a local copy is bound to the life of a scene object.
 */
using static Tembrix.Foundation.Reactivity.Core;

namespace Tembrix.Tests.Foundation;

public sealed class ReactivityTests
{
    private readonly List<string> _heard = [];

    /// <summary>
    /// Equality here treats NaN as equal to itself and 0 as equal to -0, so rewriting NaN does not
    /// notify without end.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false)]
    [InlineData(float.NaN, float.NaN, false)]
    [InlineData(0f, -0f, false)]
    [InlineData(0f, float.NaN, true)]
    public void Only_a_different_value_is_a_change(float initial, float written, bool isChange)
    {
        var cell = new Ref<float>(initial);
        Effect(() => _heard.Add("effect"), cell);
        cell.Value = written;
        Assert.Equal(isChange, _heard.Count > 0);
    }

    [Fact]
    public void Watches_run_before_computed_values_and_an_unchanged_result_is_silent()
    {
        var number = new Ref<int>(1);
        var isEven = Computed(() => number.Value % 2 == 0, number);
        Effect(isImmediate => _heard.Add($"even {isEven.Value} {isImmediate}"), true, isEven);
        // Though added after the computed value, this watch hears 1>2 while isEven is still False.
        // The step from 2 to 4 leaves isEven True, so the effect stays silent.
        number.Watch((value, old, isImmediate) => _heard.Add($"{old}>{value} {isEven.Value} {isImmediate}"), isImmediate: true);

        number.Value = 2;
        number.Value = 4;

        Assert.Equal(["even False True", "1>1 False True", "1>2 False False", "even True False", "2>4 True False"], _heard);
    }

    [Fact]
    public void A_write_from_a_handler_is_dispatched_before_the_rest_of_the_outer_one()
    {
        var cell = new Ref<int>(0);
        // Writing 9 makes this handler write 5, and that inner change reaches the later handlers
        // first. They then get the outer 0>9, while the effect reads the cell and sees 5 both
        // times.
        cell.Watch(value => cell.Value = Math.Min(value, 5));
        cell.Watch((value, old) => _heard.Add($"{old}>{value}"));
        Effect(() => _heard.Add($"now {cell.Value}"), cell);

        cell.Value = 9;

        Assert.Equal(["9>5", "now 5", "0>9", "now 5"], _heard);
    }

    [Fact]
    public void A_local_copy_follows_one_way_until_its_scene_object_is_destroyed()
    {
        using var stage = new TestStage();
        var owner = stage.Show(new SceneObject().Hidden());
        var source = new Ref<int>(1);
        var (first, second) = (source.ToLocal(owner), source.ToLocal(owner));

        source.Value = 2;
        first.Value = 7;
        Assert.Equal((2, 7, 2), (source.Value, first.Value, second.Value));

        owner.Destroy();
        // A copy made after the destruction still takes the current value, 2, but does not follow
        // the source to 3.
        var late = source.ToLocal(owner);
        source.Value = 3;
        Assert.Equal((7, 2, 2), (first.Value, second.Value, late.Value));
    }
}
