/*
 * Derives the current theme from the stored index, and again when that index changes. Theme is
 * null until AtStart, which needs App.ConfigurationManager to be set.
 */
namespace Tembrix.Managers;

/// <summary>Publishes the palette that the settings choose.</summary>
public sealed class ThemeManager : Manager
{
    public IReadOnlyList<Theme> Themes => Palettes.All;

    public Ref<int> ThemeIndex => App.ConfigurationManager.ThemeIndex;

    public Ref<Theme> Theme { get; private set; } = null!;

    protected override void AtCreation() => App.ThemeManager = this;

    protected override void AtStart()
    {
        // With five themes, a stored 5 or -1 becomes 0 here, before the indexer below would throw
        // on it.
        if (Themes.ElementAtOrDefault(ThemeIndex.Value) is null) ThemeIndex.Value = 0;
        Theme = Foundation.Reactivity.Core.Computed(() => Themes[ThemeIndex.Value], ThemeIndex);
    }
}
