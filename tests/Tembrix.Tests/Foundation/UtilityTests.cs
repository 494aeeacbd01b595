/*
 * Checks small helpers that have no tests of their own elsewhere: percentages, time slices, task
 * follow-ups, waits, component searches and rectangles. They share a stage whose clock moves only
 * when a test advances it, so limits in time can be tested exactly. Dispose ends that stage after
 * each test.
 */
namespace Tembrix.Tests.Foundation;

public sealed class UtilityTests : IDisposable
{
    private readonly TestStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// 1 of 20,000 is 0.005% and would round to 0.0%, so it is raised to 0.1%; 19,999 of 20,000 is
    /// held at 99.9%. Only an equal value and maximum give 100%, and a maximum of zero gives 0.0%.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "0.0%")]
    [InlineData(0, 10, "0.0%")]
    [InlineData(1, 20_000, "0.1%")]
    [InlineData(2, 3, "66.7%")]
    [InlineData(19_999, 20_000, "99.9%")]
    [InlineData(12, 10, "99.9%")]
    [InlineData(10, 10, "100%")]
    public void A_partial_share_never_passes_for_none_or_all(int value, int max, string expected) =>
        Assert.Equal(expected, Format.PercentageString(value, max).Replace(',', '.'));

    [Fact]
    public void A_time_slice_yields_once_its_budget_is_spent_even_after_weeks_of_running()
    {
        // Near 3,000,000 a float moves in steps of 0.25, so a clock kept in floats would miss the
        // 0.029 added below.
        _stage.Frame(3_000_000);
        using var cancellation = new CancellationTokenSource();
        var slice = new TimeSlice(token: cancellation.Token);

        foreach (var cancels in new[] { false, true })
        {
            // The slice is still within its budget after 29 ms and past it after 31 ms. The second
            // round uses the same slice, so the budget must start anew after the frame.
            _stage.Host.Now += 0.029;
            Assert.True(slice.Checkpoint().IsCompleted);
            _stage.Host.Now += 0.002;
            var waiting = slice.Checkpoint();
            Assert.False(waiting.IsCompleted);

            if (cancels) cancellation.Cancel();
            _stage.Frame();
            Assert.Equal(cancels ? TaskStatus.Canceled : TaskStatus.RanToCompletion, waiting.Status);
        }
    }

    [Fact]
    public void A_follow_up_runs_at_once_after_a_finished_task_and_never_after_a_failed_one()
    {
        var heard = new List<int>();
        // No frame runs before the check, so the follow-up must be called inside SetOnComplete.
        Task.FromResult(1).SetOnComplete(heard.Add);
        Task.FromException(new FormatException()).SetOnComplete(() => heard.Add(2));

        Assert.Equal([1], heard);
        Assert.IsType<FormatException>(Assert.Single(_stage.Logged).Cause);
    }

    [Fact]
    public void A_wait_ends_on_time_unless_its_scene_object_dies_first()
    {
        var (living, dying) = (_stage.Show(new SceneObject()), _stage.Show(new SceneObject()));
        Task[] waits = [living.Delay(1), living.ScaleTo(2, 1).ToTask(), dying.Delay(1)];

        _stage.Advance(0.9);
        Assert.DoesNotContain(waits, wait => wait.IsCompleted);
        // The destroyed object's wait stays open for good: IsCompleted would also be true for a
        // cancelled or failed task.
        dying.Destroy();
        _stage.Advance(0.2);

        Assert.Equal([true, true, false], waits.Select(wait => wait.IsCompleted));
    }

    [Fact]
    public void A_search_below_a_component_skips_its_own_object_and_inactive_ones()
    {
        OpacityGroup own = new(), deep = new(), last = new();
        // The second group on the root belongs to the searched object itself and is skipped, as is
        // the hidden child. The group called deep is found through a child that has none.
        _stage.Show(new SceneObject(own, new OpacityGroup()).Holding(
            new SceneObject(new OpacityGroup()).Hidden(),
            new SceneObject().Holding(new SceneObject(deep)),
            new SceneObject(last)));

        Assert.Equal([deep, last], own.GetChildComponents<OpacityGroup>());
        Assert.Null(last.GetChildComponent<OpacityGroup>());
    }

    [Fact]
    public void A_rectangle_is_placed_from_its_parents_bottom_left_corner()
    {
        var layout = _stage.Show(new SceneObject()).Rect;
        layout.SetRect(new Rect(10, 20, 100, 50));
        Assert.Equal(new Rect(10, 20, 100, 50), layout.ScreenBounds);
    }
}
