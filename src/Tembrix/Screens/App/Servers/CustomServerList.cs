/*
 * Backs the cards of ServerList with App.CustomServerManager. Add and edit share one form, and
 * both turn it into a new CustomServer through Read, so an address is stored without trailing
 * slashes either way.
 */
namespace Tembrix.Screens;

/// <summary>The servers that the user has saved, as cards.</summary>
public sealed class CustomServerList() : ServerList<CustomServer>(Icon.Server, "UI.SelectServer.CustomServer.Empty")
{
    protected override IReadOnlyList<CustomServer> Entries => App.CustomServerManager.Items;

    public override void OnAddClick() =>
        OpenForm(CustomServerInfo.Template, fill: null, form => App.CustomServerManager.Add(Read(form)));

    protected override string Caption(CustomServer entry) => @"\" + entry.Address;

    protected override void Edit(int index, CustomServer entry) => OpenForm(
        CustomServerInfo.Template,
        form => (form.Name, form.Address) = entry,
        form => App.CustomServerManager.Set(index, Read(form)));

    protected override Task<bool> Remove(int index) => App.CustomServerManager.Remove(index);

    private static CustomServer Read(CustomServerInfo form) => new(form.Name, WithoutTrailingSlashes(form.Address));

    // Spaces may stand between the slashes too: "http://host /" is "http://host".
    private static string WithoutTrailingSlashes(string address)
    {
        var trimmed = address.TrimEnd('/').TrimEnd();
        return trimmed == address ? address : WithoutTrailingSlashes(trimmed);
    }
}
