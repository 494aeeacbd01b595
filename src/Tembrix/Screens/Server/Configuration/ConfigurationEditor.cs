namespace Tembrix.Routes.Server;

/// <summary>A screen of settings for one item, with fields and defaults that come from a configuration file.</summary>
/// <remarks>Every field writes its setting at once, so there is nothing to confirm and leaving loses nothing.</remarks>
public abstract class ConfigurationEditor<TFile>(ItemKind kind, string fileType) : Route where TFile : class
{
    private Task _loadTask = Task.CompletedTask;
    private bool _isLoaded;
    private SceneObject _pageView = null!;
    private LiveView _liveView = null!;

    public ServerAPI ServerAPI { get; set; } = null!;

    /// <summary>How the keys of this editor's own texts begin.</summary>
    protected string Prefix => $"UI.Server.{kind.Name}Configuration";

    protected abstract IAPIItem Item { get; }

    protected abstract APITRL ConfigurationFile { get; }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        if (!_isLoaded) OnRequestUpdate();
        return $"{Prefix}.Title";
    }

    public void OnRequestUpdate()
    {
        if (_loadTask.IsCompleted) (_loadTask = LoadConfiguration()).Forget();
    }

    /// <summary>Keeps a page hidden until the file has loaded, and lets it be pulled down to load the file again.</summary>
    protected SceneObject Live(SceneObject page) =>
        LiveView.Build(page.With(new OpacityGroup(0)).As(out _pageView), OnRequestUpdate, out _liveView);

    protected abstract Task BuildFields(TFile file);

    /// <summary>Replaces the fields of a column, taking one a frame from the sequence until the screen is left.</summary>
    protected async Task Fill(SceneObject column, IEnumerable<SceneObject> fields)
    {
        var token = Token;
        column.DestroyChildren();
        foreach (var field in fields)
        {
            column.AddChild(field);
            await Frames.Next(token);
        }
    }

    private async Task LoadConfiguration()
    {
        AddToken();

        // A refresh that is interrupted leaves the veil up or fields missing, so the next entry has to load again too.
        _isLoaded = false;
        _liveView.IsLoading.Value = true;
        var file = await Retrying.Load(this, $"{Prefix}.Error.Description:{Item.Title}",
            () => API.Data.Core.RequestJson<TFile>(ServerAPI.ToTRL(ConfigurationFile), fileType, out _));
        if (file is null) return;

        _pageView.FadeIn();
        _liveView.IsLoading.Value = false;
        await BuildFields(file);
        _isLoaded = true;
    }
}
