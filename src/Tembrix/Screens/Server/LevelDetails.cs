namespace Tembrix.Routes.Server;

/// <summary>A level's details, with a preview of its music.</summary>
public sealed class LevelDetails : ItemDetails<APILevel>
{
    public static new Template<LevelDetails> Template { get; } = new(screen => screen.Layout());

    private static bool PlaysPreview => App.ConfigurationManager.PreviewBgm.Value > 0;

    public override string OnEnter(bool isNew)
    {
        var title = base.OnEnter(isNew);
        if (PlaysPreview) App.BgmManager.RequestPreview(SceneObject, ServerAPI, APIItem);
        return title;
    }

    public override void OnLeave()
    {
        base.OnLeave();
        App.BgmManager.Engine.CancelPreview(SceneObject);
    }
}
