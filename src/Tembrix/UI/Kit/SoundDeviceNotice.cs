using static Tembrix.UI.ThemeColor;

namespace Tembrix.UI;

/// <summary>
/// A line that says there is no sound device, for the screens where sound is set or tried. The device is opened once, at
/// start-up, so a screen that is built without one stays without one and shows the line for as long as it is open.
/// </summary>
public static class SoundDeviceNotice
{
    public static SceneObject Build(string key)
    {
        var notice = Kit.Surface().AsRow(
                Kit.Glyph(Icon.Warning, color: ColorType.Warning),
                Kit.Label(key, TextStyle.Body.Wrapped).Grow())
            .Spaced(15).Padded(Kit.MARGIN, 15).FitHeight();
        notice.IsActive = !Stage.Current.Host.Mixer.HasDevice;
        return notice;
    }
}
