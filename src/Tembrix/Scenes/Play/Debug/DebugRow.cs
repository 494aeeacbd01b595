using System.Globalization;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Scenes.Play.Debug;

/// <summary>A row of a debug list: its number and a text. It can be pressed only if it leads somewhere.</summary>
public sealed class DebugRow : Component
{
    public const float HEIGHT = 50;

    private TextElement _index = null!, _text = null!;
    private SceneObject _arrow = null!;
    private Button _button = null!;

    public static Template<DebugRow> Template { get; } = new(row => Kit.Card().As(out row._button).Holding(
        Kit.Text("", TextStyle.Body.RightAligned.Muted).As(out row._index).Width(110).Left(),
        Kit.Text().As(out row._text).Inset(left: 150, right: Kit.CONTROL_HEIGHT),
        row._arrow = Kit.Glyph(Icon.Forward).Right(Kit.MARGIN)));

    public string Text
    {
        get => _text.Text;
        set => _text.Text = value;
    }

    /// <summary>Up to seven significant digits, with an exponent for what is very large or very small.</summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public void SetIndex(int index) => _index.Text = index.ToString(CultureInfo.InvariantCulture);

    public void LeadTo(Func<Task> navigation)
    {
        _arrow.IsActive = _button.Interactable.Value = true;
        _button.OnClick += () => navigation().Forget();
    }

    public void Dim() => _text.SceneObject.Get<ThemeColor>().Color.Value = ColorType.UITextDisabled;

    protected override void AtCreation() => _arrow.IsActive = _button.Interactable.Value = false;
}
