using Tembrix.Managers;

namespace Tembrix.Screens;

/// <summary>The loading screen's steps for one item, with the texts that name its kind, the step and its title.</summary>
/// <param name="loader">The screen.</param>
/// <param name="kind">The item's kind.</param>
/// <param name="item">The item that a failure is blamed on.</param>
/// <param name="role">
/// The set of texts: "Loader" for reading the item, "Saver" for saving it, "Exporter" for packing it. A save has the texts
/// of a read, since it fails where a read would; its lines have words of their own where the table has them.
/// </param>
public sealed class ItemSteps(ItemLoader loader, ItemKind kind, IAPIItem item, string role = ItemSteps.LOADER)
{
    public const string LOADER = "Loader";
    public const string SAVER = "Saver";

    private readonly string _prefix = $"UI.Server.{kind.Name}{(role == SAVER ? LOADER : role)}.";
    private readonly string? _savingPrefix = role == SAVER ? $"UI.Server.{kind.Name}{SAVER}." : null;

    public Task CheckCompatible() => loader.CheckCompatible(item, _prefix + "CompatibilityError.Description");

    /// <summary>Requests one of the item's resources. The step's word, such as "Data", picks the texts.</summary>
    public Task<T> Load<T>(string step, Request<T> request, TRL target, string allowedType) =>
        loader.LoadResource(Line(step), Error(step), request, target, allowedType);

    public string Line(string step) => _savingPrefix is null
        ? $"{_prefix}{step}.Description"
        : LocalizationManager.Preferring($"{_savingPrefix}{step}.Description", $"{_prefix}{step}.Description");

    public string Error(string step, string? name = null) => $"{_prefix}{step}.Error.Description:{name ?? item.Title}";
}
