using Tembrix.Screens;
using Tembrix.Screens.Server;
using Tembrix.Scenes;

namespace Tembrix.Benchmarks.Faults;

/// <summary>The application with short cuts to where a trial begins. Its exceptions are the journal's affair.</summary>
internal sealed class TrialApp(Action? prepare = null, string? folder = null) : TestApp(prepare, folder)
{
    public ServerAPI Samples => new CustomServerAPI("Samples", Server.Address);

    /// <summary>How long the app may take to come to rest before the trial calls it a hang, where none is given.</summary>
    public TimeSpan Patience { get; init; } = Faults.Patience.Limit;

    /// <summary>Skips the title and the setup.</summary>
    public void Enter(string scene)
    {
        Await(App.BgmManager.Engine.Initialize());
        Await(App.SfxManager.Initialize());
        App.BackgroundManager.GlowController.IsEnabled = false;
        Stage.Scenes.Load(scene);
        Frame();
    }

    /// <summary>From the title to the server chooser.</summary>
    public SelectServer OpenChooser()
    {
        Enter(SceneName.MAIN);
        this.Rest();
        var isPressed = this.Try("Play");
        return this.Top() as SelectServer ?? throw new InvalidOperationException(
            $"The server chooser did not open (Play {(isPressed ? "pressed" : "not found")}); showing: "
            + $"{string.Join(" | ", this.Texts().Take(20))}\nThe log:\n{string.Join('\n', Logged)}");
    }

    /// <summary>From the title to a server's home. False when that could not be shown.</summary>
    public bool Visit(ServerAPI server)
    {
        ServerController.ServerAPI = server;
        Enter(SceneName.SERVER);
        return this.Rest();
    }

    /// <summary>Opens an item's details, by default on the sample server. False when they could not be loaded.</summary>
    public bool Inspect<T>(T item, ServerAPI? server = null) where T : class, IAPIItem, new()
    {
        // An empty collection's home is the quickest way to a router.
        if (Stage.Scenes.CurrentName != SceneName.SERVER) Visit(new Collection().GetAPI());
        this.Router().OpenDetails(server ?? Samples, item);
        return this.Rest();
    }

    /// <summary>Saves the item whose details are showing. False when that was refused.</summary>
    public bool SaveInto(Collection collection) => this.Try("Save") && this.Try(collection.Name);

    /// <summary>On the chooser. False when the package was refused.</summary>
    public bool Import(string package, TimeSpan? patience = null)
    {
        ((SelectServer)this.Top()!).ImportPackage(package);
        return this.Rest(patience);
    }

    /// <summary>On the chooser. False when the package could not be written.</summary>
    public bool Export(Collection collection, string package)
    {
        Host.FilePicker.Answer = package;
        ((SelectServer)this.Top()!).OnExportCollectionClick(collection);
        return this.Rest();
    }

    public override void Dispose()
    {
        Stage.Dispose();
        TakeUnhandled();
        base.Dispose();
    }
}
