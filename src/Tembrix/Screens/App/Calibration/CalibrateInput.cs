using Tembrix.Managers;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Screens;

/// <summary>Slides a square to the right and back, and suggests an offset from how far a finger that follows it lags.</summary>
public sealed class CalibrateInput() : Calibration("Input")
{
    private const string RESULT = "UI.CalibrateInput.Result.";
    private const float SQUARE_SIZE = 80;
    private const int MAX_RESULT = 500;

    // A cycle, in seconds: the square fades in, slides right, slides back and fades out.
    private const float FADE_DURATION = 0.2f, SLIDE_DURATION = 1;
    private const float TURN = FADE_DURATION + SLIDE_DURATION;
    private const float CYCLE = 2 * TURN;

    /// <summary>No samples are taken this close to either end of the track, where a finger can't keep the pace.</summary>
    private const float SETTLING = 0.25f;

    private readonly RawImage _square = new() { CornerRadius = Kit.CORNER_RADIUS, Color = Color.Clear };
    private readonly List<float> _offsetsLTR = [], _offsetsRTL = [];
    private SceneObject _track = null!;
    private LocalizedText _localizedTextResult = null!;
    private double _startTime;
    private DragTestState _state;

    private enum DragTestState
    {
        NotStarted,
        Ongoing,
        Finished,
    }

    public static Template<CalibrateInput> Template { get; } = new(screen => screen.Layout(
        Kit.Surface().Holding(
            Kit.Surface(ColorType.UIButton).Inset(left: 50, right: 50).Height(SQUARE_SIZE + Kit.MARGIN).Moved(0, 30),
            Kit.Layers(new SceneObject(screen._square).Square(SQUARE_SIZE)).As(out screen._track)
                .Pivoted(0, 0.5f).Inset(left: 100, right: 100).Moved(0, 30),
            Kit.Label(RESULT + "Start", TextStyle.Heading.Centered).As(out screen._localizedTextResult)
                .Bottom(Kit.MARGIN).Height(Kit.CONTROL_HEIGHT)),
        AppSettings.DeviceInputOffset));

    public override string OnEnter(bool isNew)
    {
        _startTime = Clock.Now;
        Finish("Start");
        return base.OnEnter(isNew);
    }

    protected override void EachFrame()
    {
        if (!IsActive) return;

        var time = (float)((Clock.Now - _startTime) % CYCLE);
        var fromEnd = Math.Min(time, CYCLE - time);
        var place = new Vector2(Math.Max(fromEnd - FADE_DURATION, 0) / SLIDE_DURATION, 0.5f);
        _square.SceneObject.Spanning(place, place);
        _square.Color = App.ThemeManager.Theme.Value.UITextNormal.Faded(Math.Min(fromEnd / FADE_DURATION, 1));

        if (fromEnd >= FADE_DURATION + SETTLING) Sample(time);
        else if (time < TURN) Reset();
        else if (_state == DragTestState.Ongoing) Conclude();
    }

    private static float GetMedian(List<float> samples) => samples.Order().ElementAt(samples.Count / 2);

    private void Reset()
    {
        _state = DragTestState.NotStarted;
        _offsetsLTR.Clear();
        _offsetsRTL.Clear();
    }

    private void Sample(float time)
    {
        var touches = App.InputManager.Touches;
        if (_state == DragTestState.NotStarted)
        {
            _state = touches.IsEmpty ? DragTestState.Finished : DragTestState.Ongoing;
            if (!touches.IsEmpty) Report("Ongoing");
        }

        if (_state != DragTestState.Ongoing) return;
        if (touches.Length != 1)
        {
            Finish(touches.IsEmpty ? "Incomplete" : "OneFinger");
            return;
        }

        // A sample is how long ago, in milliseconds, the square was where the finger is.
        var toTurn = (1 - ScreenToDrag(touches[0].x)) * SLIDE_DURATION;
        if (time <= TURN - SETTLING) _offsetsLTR.Add((time - (TURN - toTurn)) * 1000);
        else if (time >= TURN + SETTLING) _offsetsRTL.Add((time - (TURN + toTurn)) * 1000);
    }

    private void Conclude()
    {
        if (_offsetsLTR.Count == 0 || _offsetsRTL.Count == 0)
        {
            Finish("Incomplete");
            return;
        }

        // The lag is that of the picture and of the input together; half of it is put down to the input.
        var lag = (GetMedian(_offsetsLTR) + GetMedian(_offsetsRTL)) / 2;
        Finish($"Success:{Math.Clamp((int)MathF.Round(lag / 2), 0, MAX_RESULT)}");
    }

    private float ScreenToDrag(float x) => _track.Rect.ScreenToLocal(new Vector2(x, 0)).X / _track.Rect.Width;

    private void Finish(string result)
    {
        _state = DragTestState.Finished;
        Report(result);
    }

    private void Report(string result) => _localizedTextResult.LocalizationName.Value = RESULT + result;
}
