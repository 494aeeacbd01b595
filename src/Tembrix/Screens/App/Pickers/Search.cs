/*
 * Builds a field for each option of APISearch, one per frame, and keeps a private query in step
 * with them. The opener has to set APISearch and Query before the first entry, which is when the
 * fields are built and filled. After that a change in a field goes through Write, which stores the
 * value or removes its key, so Query is up to date at any moment.
 */
using System.Globalization;

namespace Tembrix.Screens;

/// <summary>The form of a server's search options. It edits a query, which holds only what differs from the defaults.</summary>
public sealed class Search : StepRoute
{
    private Dictionary<string, string> _query = [];
    private SceneObject _container = null!;

    public static Template<Search> Template { get; } = new(screen =>
        Kit.Page(Kit.Column().As(out screen._container)).WithFooter(screen.ConfirmButton("UI.Search.Title", Icon.Search)));

    public APISearch APISearch { get; set; } = new();

    /// <summary>Setting it takes a copy, so that the opener's query is never changed.</summary>
    public IReadOnlyDictionary<string, string> Query
    {
        get => _query;
        set => _query = new Dictionary<string, string>(value);
    }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (isNew) InitializeSearch().Forget();
        return "UI.Search.Title";
    }

    /// <summary>
    /// Missing or malformed text gives the fallback, and so do values such as NaN that no slider
    /// could show. The invariant culture reads "0.5" alike in every language.
    /// </summary>
    private static float ParseFloat(string? text, float fallback) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : fallback;

    private static int ParseInt(string? text, int fallback) =>
        int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    // Not under the screen's token: a picker that is opened early must not leave the form without its last fields.
    private async Task InitializeSearch()
    {
        foreach (var option in APISearch.options)
        {
            // An option of an unknown type gives no row and is passed over.
            if (BuildField(option, _query.GetValueOrDefault(option.query)) is { } row) _container.AddChild(row);
            await Frames.Next();
            if (IsDestroyed) return;
        }

        // Also reached when there were options but none of a known type.
        if (_container.Children.IsEmpty) _container.AddChild(Kit.Empty(Icon.Search, "UI.Search.Empty"));
    }

    private SceneObject? BuildField(APISearch.Option option, string? current)
    {
        var label = option.LocalizationName;
        switch (option.type)
        {
            case "text":
                var row = TextField.Build(label, option.LocalizationPlaceholder, out var text);
                text.Value.Value = current ?? "";
                // Blank text counts as the default and removes the key; other text is stored as
                // typed, outer spaces included.
                text.Value.Watch(value => Write(option, string.IsNullOrWhiteSpace(value) ? null : value));
                return row;
            case "toggle":
                var toggle = ToggleField.Create(label, option.def != 0);
                // An option that is on by default and stored as "0" starts off, and switching it
                // on removes the key.
                return Bind(option, toggle, ParseFloat(current, option.def) != 0, isOn => isOn ? "1" : "0");
            case "slider":
                var display = SliderField.GetDisplay(option.display);
                var slider = SliderField.Create(label, option.def, option.min, option.max, option.step, display);
                // Seven significant digits hide the float's rounding error, so a step that lands
                // near 0.3 is written as "0.3".
                return Bind(option, slider, ParseFloat(current, option.def), v => v.ToString("G7", CultureInfo.InvariantCulture));
            case "select":
                var select = SelectField.Create(label, (int)option.def, option.LocalizationValues);
                return Bind(option, select, ParseInt(current, (int)option.def), i => i.ToString(CultureInfo.InvariantCulture));
            default:
                return null;
        }
    }

    /// <summary>
    /// Fills a field and ties it to the query. A slider with a default of 5 stores "7" when moved
    /// to 7, and loses its key when moved back to 5.
    /// </summary>
    private SceneObject Bind<T>(APISearch.Option option, Field<T> field, T initial, Func<T, string> format)
        where T : IEquatable<T>
    {
        // Set before the watcher is attached, so that filling the field does not count as a change
        // by the user.
        field.Value.Value = initial;
        field.Value.Watch(value => Write(option, value.Equals(field.DefaultValue) ? null : format(value)));
        return field.SceneObject;
    }

    private void Write(APISearch.Option option, string? value)
    {
        if (value is null) _query.Remove(option.query);
        else _query[option.query] = value;
    }
}
