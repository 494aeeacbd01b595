namespace Tembrix.Screens.Server;

/// <summary>An engine's details, with the way to its settings.</summary>
public sealed class EngineDetails : ItemDetails<APIEngine>
{
    public static new Template<EngineDetails> Template { get; } = new(screen =>
        screen.Layout(ConfigurationButton(screen.OnConfigurationClick)));

    public void OnConfigurationClick() =>
        Router.Push(EngineConfiguration.Template, editor => (editor.ServerAPI, editor.APIEngine) = (ServerAPI, APIItem)).Forget();
}
