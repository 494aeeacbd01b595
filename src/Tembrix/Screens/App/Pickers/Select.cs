/*
 * Fills a page with one button per option, a frame apart, and confirms the step with the pressed
 * index in Value. Options has to be set before the first entry, because a finished list is not
 * built again.
 */
namespace Tembrix.Screens;

/// <summary>Lists options, and returns the index of the one that is pressed.</summary>
public sealed class Select : StepRoute
{
    private LocalizedText _header = null!;
    private SceneObject _optionList = null!;
    /// <summary>
    /// Becomes true only after the last option, so that a list whose loading was cut short is
    /// loaded anew on the next entry.
    /// </summary>
    private bool _isLoaded;

    public static Template<Select> Template { get; } = new(screen =>
        Kit.Page(Kit.Column(
            Kit.Label("", TextStyle.Title).As(out screen._header).Height(Kit.CONTROL_HEIGHT),
            Kit.Column().As(out screen._optionList))));

    public LocalizedText LocalizedTextHeader => _header;

    /// <summary>Localization keys.</summary>
    public string[] Options { get; set; } = [];

    /// <summary>The index of the current option, which is marked. Set by the opener.</summary>
    public Ref<int> Current { get; } = new(-1);

    public int Value { get; private set; }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (!_isLoaded) LoadOptions().Forget();
        return "UI.Common.Select";
    }

    private async Task LoadOptions()
    {
        AddToken();
        // Removes the buttons of a loading that was cut short, which would otherwise appear twice.
        _optionList.DestroyChildren();
        if (Options.Length == 0) _optionList.AddChild(Kit.Empty(Icon.List, "UI.Common.Select.Empty"));
        foreach (var (index, option) in Options.Index())
        {
            _optionList.AddChild(Kit.ChoiceButton(Current, index, Kit.Label(option, TextStyle.Body.OnButton), () => Choose(index)));
            await NextFrameWithToken();
        }

        _isLoaded = true;
    }

    private void Choose(int index)
    {
        // Stored before confirming, so that the handler of the confirmation finds the new index.
        Value = index;
        OnConfirmClick();
    }
}
