using Tembrix.Managers;
using static Tembrix.UI.ThemeColor;

namespace Tembrix.Screens;

/// <summary>
/// The screen under which long work runs as a chain of steps, one at a time. It shows each step, offers to retry one that
/// fails, and cancels the one that is running when it is left. One bar shows how far the whole work is, as far as the
/// work has said how many steps it expects.
/// </summary>
public abstract class ItemLoader : Route
{
    private const string LOADING = "UI.Common.Loading";

    /// <summary>
    /// The seconds of a frame that steps may take before they wait for the next one: a share of a frame at 120 a second,
    /// so that a long chain of quick steps, such as a large import, runs at the speed of its work and draws smoothly.
    /// </summary>
    private const double STEP_SLICE = 0.004;

    private LocalizedText _localizedTextLoading = null!;
    private SceneObject _barFill = null!;
    private int _expectedSteps, _begunSteps;
    private float _stepShare;

    /// <summary>Where the bar stood, and how many steps were done, when the work last said how many it expects.</summary>
    private (float Fill, float Done) _base;

    /// <summary>Starts the opener's work, when the screen is first entered.</summary>
    public Action? OnStart { get; set; }

    /// <summary>The key of the current step's line.</summary>
    public Ref<string> LoadingLocalizationName { get; } = new("");

    /// <summary>How far the whole work is, from 0 to 1. Once the work says what it expects, this never goes back.</summary>
    public Ref<float> Progress { get; } = new(0);

    /// <summary>The key of the title. It also stands for the line while an item's version is checked.</summary>
    public string TitleKey { get; private set; } = LOADING;

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (isNew) OnStart?.Invoke();
        return TitleKey;
    }

    /// <summary>Names what the work does, such as saving, in the title, where the table has a text for it.</summary>
    public void SayDoing(string key) => TitleKey = LocalizationManager.Preferring(key, LOADING);

    /// <summary>Adds to the steps that the work is expected to take. The bar shares out what is left of it among them.</summary>
    public void Expect(int steps)
    {
        _base = (Progress.Value, Done);
        _expectedSteps += steps;
    }

    /// <summary>A step that shows its line and the bar's progress, but has no retry and waits for no frame.</summary>
    public void BeginUnguarded(string loading)
    {
        LoadingLocalizationName.Value = loading;
        _begunSteps++;
        ShowShare(0);
    }

    /// <summary>Runs the opener's work and tells whether it succeeded. If it did not, the screen has been left.</summary>
    /// <param name="work">The chain of steps.</param>
    /// <param name="error">The dialog for a failure that no step has reported. Without it, the failure's message shows.</param>
    public async Task<bool> Run(Func<Task> work, string? error = null)
    {
        try
        {
            await work();
            return true;
        }
        catch (Exception exception)
        {
            if (IsGone) return false;
            Router.Back(1).Forget();
            if (exception is ErrorThenCancelledException) return false;

            if (exception is TooLargeException reason)
            {
                Log.Info($"Refused to load: {reason.Message}");
                Refuse(error ?? "UI.Common.Error.Description:", reason).Forget();
                return false;
            }

            Log.Error("Failed to finish loading", exception);
            (error is null ? App.UIManager.ErrorCancel(exception) : App.UIManager.ErrorCancel(error)).Forget();
            return false;
        }
    }

    /// <summary>A step that does the opener's work, which is to stop when its token is cancelled.</summary>
    /// <exception cref="ErrorThenCancelledException">The step failed and the user chose not to retry.</exception>
    public Task<T> Load<T>(string loading, string error, Func<CancellationToken, Task<T>> callback) =>
        Retrying(loading, error, async token =>
        {
            var result = await callback(token);
            await ShowFullBar(token);
            return result;
        });

    /// <summary>A step that requests a resource, while the bar follows the transfer.</summary>
    public Task<T> LoadResource<T>(string loading, string error, Request<T> request, TRL target, string allowedType) =>
        Retrying(loading, error, async token =>
        {
            var completion = new TaskCompletionSource<T>();
            var cancel = request(target, allowedType, out var progress, (success, value) =>
            {
                if (success) completion.TrySetResult(value!);
                else completion.TrySetException((Exception?)Refusals.Take(target) ?? new IOException($"Failed to load {target}."));
            });

            // The request's cell may be shared with others, and outlive this step.
            var isRunning = true;
            progress.Watch(share => ShowShare(isRunning ? share : _stepShare), isImmediate: true);
            using var cancellation = token.Register(cancel + (() => completion.TrySetCanceled(token)));
            try
            {
                return await completion.Task;
            }
            finally
            {
                isRunning = false;
            }
        });

    public Task<APIItemDetails<T>> LoadItemDetails<T>(
        string loading, string error, Func<string, Task<APIItemDetails<T>>> loadItemDetails, string name)
        where T : class, IAPIItem, new() =>
        Load(loading, error, token => loadItemDetails(name).WaitAsync(token));

    /// <summary>A step that ends the work with a dialog when the item's version is not supported.</summary>
    public async Task CheckCompatible(IAPIItem item, string error)
    {
        _begunSteps++;
        var token = await Begin(TitleKey);
        if (!item.IsCompatible)
        {
            await App.UIManager.ErrorCancel($"{error}:{item.Title}");
            throw new ErrorThenCancelledException();
        }

        await ShowFullBar(token);
    }

    /// <summary>Waits for a task unless the screen is left. It shows nothing, and a failure is the caller's.</summary>
    public async Task<T> Execute<T>(Func<Task<T>> func)
    {
        var token = NewToken();
        return await func().WaitAsync(token);
    }

    /// <summary>Lets a step that works on another thread move the bar.</summary>
    public IProgress<float> ReportFromAnyThread() => new Progress<float>(ShowShare);

    /// <summary>The screen: a card that says what is being loaded, over the current step and its bar.</summary>
    protected SceneObject Layout(SceneObject card) => Kit.Layers(
        Kit.Column(
            card,
            Kit.Label("", TextStyle.Body.Centered).As(out _localizedTextLoading).Height(Kit.CONTROL_HEIGHT),
            Kit.Surface(ColorType.UIButton, Kit.GAP / 2).Height(Kit.GAP).Holding(
                _barFill = Kit.Surface(ColorType.UISurface, Kit.GAP / 2)))
            .Spaced(Kit.MARGIN).Gathered(0.4f).InColumn());

    protected override void AtStart()
    {
        LoadingLocalizationName.Watch(key => _localizedTextLoading.LocalizationName.Value = key, isImmediate: true);
        Progress.Watch(share => _barFill.Rect.AnchorMax = new Vector2(share, 1), isImmediate: true);
    }

    private bool IsGone => !IsActive || IsDestroyed;

    /// <summary>Says what could not be loaded, and what went over which limit, with no retry.</summary>
    /// <param name="error">The text of what failed, such as a step's.</param>
    private static Task Refuse(string error, TooLargeException reason)
    {
        // The reasons are words of our own, beyond those that every table has. Without them, what failed still shows.
        var colon = reason.LocalizationName.IndexOf(':');
        var text = LocalizationManager.Preferring(reason.LocalizationName[..colon], @"\") + reason.LocalizationName[colon..];
        return App.UIManager.ErrorCancel(error, App.LocalizationManager.Localize(text));
    }

    /// <summary>How many steps are done, with a share of the current one.</summary>
    private float Done => Math.Max(_begunSteps - 1, 0) + _stepShare;

    private CancellationToken NewToken() =>
        IsGone ? throw new OperationCanceledException("The loading screen has been left.") : CurrentOrNewToken();

    /// <summary>Shows a step's line and an empty bar before its work starts, and lets the frame be drawn when its slice is spent.</summary>
    private async Task<CancellationToken> Begin(string loading)
    {
        var token = NewToken();
        LoadingLocalizationName.Value = loading;
        ShowShare(0);
        await Checkpoint(token);
        return token;
    }

    private Task ShowFullBar(CancellationToken token)
    {
        ShowShare(1);
        return Checkpoint(token);
    }

    /// <summary>
    /// Goes on at once while this frame's slice lasts, and otherwise in the next frame. The slice counts from the frame's
    /// start, so that a step which waited for another thread finds a whole slice when it resumes.
    /// </summary>
    private static Task Checkpoint(CancellationToken token)
    {
        token.ThrowIfCancellationRequested();
        return Clock.Now - Clock.FrameStart < STEP_SLICE ? Task.CompletedTask : Frames.Next(token);
    }

    /// <summary>Moves the bar on by the current step's share. Work that expects no steps shows each one on its own.</summary>
    private void ShowShare(float share)
    {
        _stepShare = Math.Clamp(share, 0, 1);
        if (_expectedSteps == 0)
        {
            Progress.Value = _stepShare;
            return;
        }

        var left = Math.Max(_expectedSteps, _begunSteps) - _base.Done;
        if (left <= 0) return;

        var fill = _base.Fill + (1 - _base.Fill) * (Done - _base.Done) / left;
        Progress.Value = Math.Max(Progress.Value, Math.Clamp(fill, 0, 1));
    }

    private async Task<T> Retrying<T>(string loading, string error, Func<CancellationToken, Task<T>> step)
    {
        _begunSteps++;
        while (true)
        {
            var token = await Begin(loading);
            try
            {
                return await step(token);
            }
            catch (Exception exception)
            {
                token.ThrowIfCancellationRequested();
                Log.Error($"Failed at the step {loading}", exception);
                if (exception is TooLargeException reason)
                {
                    // The same file would be refused again.
                    await Refuse(error, reason);
                    throw new ErrorThenCancelledException();
                }
            }

            if (!await App.UIManager.ErrorRetry(error)) throw new ErrorThenCancelledException();
        }
    }
}
