namespace Tembrix.Screens;

/// <summary>The loading screen for one item, under that item's card.</summary>
public sealed class ItemLoader<T> : ItemLoader where T : class, IAPIItem, new()
{
    public ItemDisplay<T> Display { get; } = new();

    public static Template<ItemLoader<T>> Template { get; } = new(screen => screen.Layout(screen.Display.Layout(Kit.Surface())));
}
