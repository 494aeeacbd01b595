namespace Tembrix.Screens.Server;

/// <summary>A screen of settings for one item, with fields and defaults that come from a configuration file.</summary>
/// <remarks>Every field writes its setting at once, so there is nothing to confirm and leaving loses nothing.</remarks>
public abstract class ConfigurationEditor<TFile>(ItemKind kind, string fileType) : LiveRoute where TFile : class
{
    public ServerAPI ServerAPI { get; set; } = null!;

    /// <summary>How the keys of this editor's own texts begin.</summary>
    protected string Prefix => $"UI.Server.{kind.Name}Configuration";

    protected abstract IAPIItem Item { get; }

    protected abstract APITRL ConfigurationFile { get; }

    public override string OnEnter(bool isNew)
    {
        base.OnEnter(isNew);
        return $"{Prefix}.Title";
    }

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

    protected sealed override async Task Load()
    {
        // A refresh that is interrupted leaves the veil up or fields missing, so the next entry has to load again too.
        IsLoaded = false;
        var file = await Fetch($"{Prefix}.Error.Description:{Item.Title}",
            () => API.Data.Core.RequestJson<TFile>(ServerAPI.ToTRL(ConfigurationFile), fileType, out _));
        if (file is null) return;

        await BuildFields(file);
        IsLoaded = true;
    }
}
