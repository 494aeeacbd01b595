namespace Tembrix.EndToEnd.Tests;

// What the user is told when something is missing or went wrong, and the results of plays good and bad, each in the usual
// window and in the smallest that the interface is laid out for.
public sealed partial class Tour
{
    /// <summary>The title of the card of the sample engine's first bucket on the results.</summary>
    private const string BUCKET_CARD = "Group 1 · Inputs per 10 ms";

    private const string NOTHING_FOUND =
        "Couldn't open “Elsewhere”. Nothing was found at that address: check the server's address, and its path too.";

    private const string NO_SOUND_SETTINGS = "No sound device was found, so Tembrix plays without sound and these settings "
        + "can't be heard. Connect speakers or headphones, and start Tembrix again.";

    private const string NO_SOUND_CALIBRATION =
        "No sound device was found, so the click can't be heard. Connect speakers or headphones, and start Tembrix again.";

    /// <summary>
    /// From the main menu and back to it, as the app is when it found no sound device at start-up. The window's own device
    /// stays open, so the app is told of none as the desktop tells it when there is none.
    /// </summary>
    private void GoWithoutSound()
    {
        _window.Read(() => Stage.Current.Host.Mixer.HasDevice = false);
        _window.Click("Settings");
        _window.Click(Icon.Effect);
        LookInBothSizes("settings-no-sound", NO_SOUND_SETTINGS);
        _window.Reveal("Calibrate audio");
        _window.Click("Calibrate audio");
        LookInBothSizes("calibrate-audio-no-sound", NO_SOUND_CALIBRATION);
        BackTo("Timing");
        BackTo("Play");
        _window.Read(() => Stage.Current.Host.Mixer.HasDevice = true);
    }

    /// <summary>From the main menu and back to it, through a server whose address finds nothing.</summary>
    private void TryAnAddressWithNothing()
    {
        _window.Read(() => App.CustomServerManager.Add(new CustomServer("Elsewhere", _server.Address + "/elsewhere")));
        _window.Click("Play");
        _window.Click("Elsewhere");
        LookInBothSizes("server-not-found", NOTHING_FOUND);
        _window.Click("Cancel");
        _window.Click(Icon.Bin, near: "Elsewhere");
        _window.Click("Remove");
        _window.Until(() => App.CustomServerManager.Count == 0);
        BackTo("Settings");
    }

    /// <summary>From a level's details and back to them, through a play in which no note is pressed.</summary>
    private void MissEveryNote()
    {
        _window.Click("Play");
        AwaitPlay();
        _window.Click(Icon.Skip);
        LookInBothSizes("results-all-missed", "Best combo");
        BackTo("Save");
    }

    /// <summary>The graphs under the metrics of the results, down to the first bucket's.</summary>
    private void LookDownTheResults()
    {
        _window.Reveal(BUCKET_CARD);
        LookInBothSizes("results-graphs", BUCKET_CARD);
    }

    /// <summary>Takes the picture of a screen in the window as it is, and then in one of 800 × 600.</summary>
    private void LookInBothSizes(string name, string landmark)
    {
        Look(name, landmark);
        var size = _window.Read(() => Display.Size);
        _window.Resize(800, 600);
        _window.Until(() => Display.Size == new Vector2(800, 600));
        Look($"800x600-{name}", landmark);
        _window.Resize((int)size.X, (int)size.Y);
        _window.Until(() => Display.Size == size);
    }
}
