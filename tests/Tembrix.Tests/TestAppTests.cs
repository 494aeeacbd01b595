/*
 * Checks that an exception thrown in a posted callback surfaces, wrapped in an AggregateException,
 * when the app is disposed.
 */
namespace Tembrix.Tests;

public sealed class TestAppTests
{
    [Fact]
    public void The_harness_fails_a_test_whose_exception_reached_the_log()
    {
        var app = new TestApp();
        SynchronizationContext.Current!.Post(_ => throw new FormatException(), null);
        app.Frame();

        Assert.IsType<FormatException>(Assert.Throws<AggregateException>(app.Dispose).InnerException);
    }
}
