/*
 * Runs the shared music tests on WebviewBgmEngine, whose page is here the single byte 42. The
 * added tests play the page's part by calling OnCallback and OnError directly.
 */
using Tembrix.Managers.Audio;

namespace Tembrix.Tests.Services.Audio;

/// <summary>The contract, and what is particular to the engine with a page.</summary>
public sealed class WebviewBgmEngineTests() : BgmEngineContract(container => new WebviewBgmEngine(container, [42]))
{
    private WebviewBgmEngine Webview => (WebviewBgmEngine)Engine;

    [Fact]
    public void Previews_cross_fade()
    {
        Preview(300);
        Engine.RequestPreview(Owner, Tone(500));
        Running.Until(() => Hear().Contains(500));

        Assert.Equal([300, 500], Hear());
    }

    [Fact]
    public void The_preview_rests_while_the_window_is_out_of_focus()
    {
        Preview(300);
        // Losing focus silences the preview without ending it, as the same tone is back at once
        // when focus returns.
        Running.Stage.SetFocus(false);
        Running.Advance(0.1);
        Assert.Empty(Hear());

        Running.Stage.SetFocus(true);
        Assert.Equal([300], Hear());
    }

    [Fact]
    public void A_new_page_fails_the_calls_that_waited_on_the_old_one_and_can_play_the_same_preview()
    {
        Preview(300);
        var loading = Engine.Load(1, WriteTone(500));
        // An unknown error leaves pending calls alone. Only the one below, which reports that the
        // page's process died, fails them.
        Webview.OnError("Anything else");
        Assert.False(loading.IsCompleted);

        Webview.OnError("webViewWebContentProcessDidTerminate");
        Assert.Throws<AudioException>(() => Running.Await(loading));
        Running.Advance(0.6);
        Assert.Empty(Hear());
        Preview(300);
        Assert.Equal([42], File.ReadAllBytes(PathOf("webview-bgm-engine.html")));
    }

    /// <summary>
    /// An S answer gives the length in whole milliseconds, so 1500 becomes 1.5 seconds and 1500.5
    /// is reported as an error. An E answer fails with the text after the first colon, later colons
    /// included.
    /// </summary>
    [Theory]
    [InlineData("S1:1500", null)]
    [InlineData("S1:1500.5", "1500.5")]
    [InlineData("E1:Cancelled", "Cancelled")]
    [InlineData("E1:No: never", "No: never")]
    public void A_call_takes_the_first_well_formed_answer_that_bears_its_number(string answer, string? error)
    {
        var loading = Engine.Load(1, WriteTone(300));
        // The messages before the answer are malformed or bear another number and must be skipped.
        // The last one is well formed but late: if it counted, the length would be 0.007.
        foreach (var message in new[] { null, "", ":", "S1", "X1:7", "S:7", "Sx:7", "S2:7", answer, "S1:7" })
            Webview.OnCallback(message);

        Assert.Equal(error, Record.Exception(() => Assert.Equal(1.5f, Running.Await(loading)))?.Message);
    }

    [Fact]
    public void The_page_shows_only_while_it_asks_for_a_gesture()
    {
        var shown = new List<bool>();
        foreach (var message in new[] { "running", "need-resume", "need-resume", "running" })
        {
            Webview.OnCallback(message);
            shown.Add(Webview.IsShown);
        }

        Assert.Equal([false, true, true, false], shown);
    }
}
