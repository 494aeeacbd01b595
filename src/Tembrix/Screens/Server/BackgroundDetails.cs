/*
 * Adds a settings button to a background's details, which opens BackgroundConfiguration with the
 * server and item it needs already set.
 */
namespace Tembrix.Screens.Server;

/// <summary>A background's details, with the way to its settings.</summary>
public sealed class BackgroundDetails : ItemDetails<APIBackground>
{
    public static new Template<BackgroundDetails> Template { get; } = new(screen =>
        screen.Layout(ConfigurationButton(screen.OnConfigurationClick)));

    public void OnConfigurationClick() =>
        Router.Push(BackgroundConfiguration.Template, editor => (editor.ServerAPI, editor.APIBackground) = (ServerAPI, APIItem))
            .Forget();
}
