/*
 * Drives buttons and switches with a pointer and checks their sounds, states and colours. A sound
 * is recognised by its energy: EnergyOf records a second around an action, and SoundOf compares
 * the result with every SfxType played on its own. ClickAndListen does this for press and release
 * separately. Tests that listen must call the local Show first, which waits for the sound manager.
 */
using Tembrix.Managers;
using static Tembrix.Managers.SfxManager;
using static Tembrix.UI.Clickable;

namespace Tembrix.Tests.UI.Controls;

public sealed class ClickableTests : Services.Audio.AudioTestBase
{
    private static Theme Theme => App.ThemeManager.Theme.Value;

    [Fact]
    public void A_button_sounds_its_tone_as_it_is_pressed_and_again_as_it_is_clicked()
    {
        var clicks = 0;
        Show(Kit.IconButton(Icon.Check, () => clicks++));
        Assert.Equal((SfxType.HeadNormal, SfxType.TailNormal), ClickAndListen());

        Show(Kit.IconButton(Icon.Bin, () => clicks += 10, Tone.Warning));
        Assert.Equal((SfxType.HeadWarning, SfxType.TailWarning), ClickAndListen());
        // One from the first button and ten from the second: each action ran exactly once.
        Assert.Equal(11, clicks);
    }

    [Fact]
    public void A_disabled_button_is_mute_and_does_nothing_but_keeps_track_of_the_pointer()
    {
        var clicks = 0;
        Show(Kit.IconButton(Icon.Check, () => clicks++).As(out Button button).As(out RawImage plate));
        button.Interactable.Value = false;

        Assert.Equal((null, null), ClickAndListen());
        Assert.Equal((0, Theme.UIButtonDisabled), (clicks, plate.Color));

        // The pointer goes down while the button is disabled. Enabling it must then reveal the
        // pressed state without another pointer event.
        Running.Press(Display.Size / 2);
        Assert.Equal(ClickableState.Disabled, button.State.Value);
        button.Interactable.Value = true;
        Running.Advance(0.25);
        Assert.Equal((ClickableState.Pressed, Theme.UIButtonPressed), (button.State.Value, plate.Color));
    }

    [Fact]
    public void A_toggle_sounds_like_the_state_that_it_is_going_to()
    {
        Show(Toggle.Template.Build(out var toggle));

        // The switch starts off, so the first click turns it on and sounds like success, and the
        // second sounds like a warning.
        Assert.Equal((SfxType.HeadSuccess, SfxType.TailSuccess), ClickAndListen());
        Assert.True(toggle.Value.Value);
        Assert.Equal((SfxType.HeadWarning, SfxType.TailWarning), ClickAndListen());
        Assert.False(toggle.Value.Value);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_switch_slides_its_knob_from_end_to_end_and_shows_every_state_in_its_theme(int theme)
    {
        var track = Running.Show(Toggle.Template.Build(out var toggle)).Get<RawImage>();
        // The theme changes after the switch is built, so its colours have to follow.
        App.ConfigurationManager.ThemeIndex.Value = theme;
        // Relies on the search order: the knob must be the second image found.
        var knob = track.SceneObject.FindAll<RawImage>()[1];
        var seen = new List<(Color Track, Color Knob)>();

        foreach (var isOn in (bool[])[false, true])
        {
            toggle.Value.Value = isOn;
            foreach (var state in (Action[])[() => { }, toggle.OnPointerEnter, () => toggle.OnPointerDown(default)])
            {
                state();
                Running.Advance(0.3);
                seen.Add((track.Color, knob.Color));
            }

            // Undoes the press and the hover before the next value is tried.
            toggle.OnPointerUp();
            toggle.OnPointerExit();
            var (knobAt, trackAt) = (knob.Rect.ScreenBounds.Center.X, track.Rect.ScreenBounds);
            // The knob rests half the track's height inside either end, which is the centre of the
            // rounded cap.
            Assert.Equal(isOn ? trackAt.Max.X - trackAt.Height / 2 : trackAt.Min.X + trackAt.Height / 2, knobAt, 0.5f);
        }

        toggle.Interactable.Value = false;
        Running.Advance(0.3);
        seen.Add((track.Color, knob.Color));
        // Seven track colours in all: rest, hover and press for off and for on, then disabled
        // while on.
        Assert.Equal(seen.Count, seen.Select(colors => colors.Track).Distinct().Count());
        Assert.NotEqual(seen[0].Knob, seen[^1].Knob);
        Assert.Equal(track.Rect.Height / 2, track.CornerRadius);
    }

    private void Show(SceneObject control)
    {
        Running.Show(control);
        Running.Await(App.SfxManager.Initialize());
        Running.Advance(1);
    }

    /// <summary>
    /// The press is evaluated before the release. SoundOf plays its candidates in between, so the
    /// pointer stays down for all those seconds.
    /// </summary>
    private (SfxType? Head, SfxType? Tail) ClickAndListen() =>
        (SoundOf(() => Running.Press(Display.Size / 2)), SoundOf(() => Running.Release(Display.Size / 2)));

    /// <summary>The interface sound with the same energy as what the action lets one hear. No two have the same.</summary>
    private SfxType? SoundOf(Action action)
    {
        var energy = EnergyOf(action);
        // Silence has no sound to name, and would make the division below meaningless.
        if (energy == 0) return null;
        // Energies match when they differ by less than one percent. Single throws if no sound
        // matches or if two do.
        return Enum.GetValues<SfxType>()
            .Single(type => Math.Abs(EnergyOf(() => App.SfxManager.Engine!.PlayUI(type)) / energy - 1) < 0.01);
    }

    private double EnergyOf(Action action)
    {
        // Recording starts before the action, so the onset counts. A sound longer than the second
        // would be cut off here.
        var recording = Running.Host.Audio.Record();
        action();
        Running.Advance(1);
        return recording.Samples().Sum(sample => (double)sample * sample);
    }
}
