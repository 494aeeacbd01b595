using Tembrix.Routes;
using Tembrix.Scenes;

namespace Tembrix.EndToEnd.Tests;

// The screens that each road pictures.
public sealed partial class Tour
{
    private static readonly Dictionary<string, Type[]> Roads = new()
    {
        ["first-start"] = [typeof(SelectLocalization), typeof(SelectTheme), typeof(Home)],
        ["settings"] =
        [
            typeof(Routes.Settings), typeof(Select), typeof(CalibrateAudio), typeof(CalibrateInput), typeof(ColorRgb),
            typeof(ColorHsv), typeof(ColorHtml),
        ],
        ["collections"] =
        [
            typeof(SelectServer), typeof(CustomServerInfo), typeof(CollectionInfo), typeof(Routes.Server.Home),
            typeof(Routes.Server.LevelDetails), typeof(SelectCollection), typeof(ItemLoader<>), typeof(ManageCache),
            typeof(ManageRepository), typeof(PackageLoader), typeof(Routes.Server.ItemList<>),
            typeof(Routes.Server.LevelConfiguration), typeof(Pause), typeof(Result),
        ],
        ["play"] =
        [
            typeof(Routes.Server.Home), typeof(Search), typeof(Routes.Server.ItemList<>), typeof(Routes.Server.LevelDetails),
            typeof(Routes.Server.LevelConfiguration), typeof(Pause), typeof(Result), typeof(JudgmentGraph),
            typeof(AccuracyGraph), typeof(BucketGraph), typeof(Scenes.Debug.CodeView), typeof(Scenes.Debug.Data),
            typeof(Scenes.Debug.BlockView), typeof(Scenes.Debug.EntityListView), typeof(Scenes.Debug.EntityView),
        ],
        ["editors"] =
        [
            typeof(Routes.Server.LevelConfiguration), typeof(Routes.Server.StyleVisibility),
            typeof(Routes.Server.StyleAnimation), typeof(Routes.Server.StyleTween), typeof(Routes.Server.BackgroundDetails),
            typeof(Routes.Server.BackgroundConfiguration), typeof(Routes.Server.EngineDetails),
            typeof(Routes.Server.EngineConfiguration), typeof(Routes.Server.ItemDetails<>),
        ],
    };
}
