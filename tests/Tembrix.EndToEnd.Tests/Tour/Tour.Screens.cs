/*
 * Lists, for each road, the screens that its pictures have to show. Finish gets a road's entry and
 * fails if one of its types was not pictured; a screen that was pictured but is not listed does no
 * harm. Another test joins the entries of all roads and compares them with the sealed subclasses
 * of Route in the app's assembly, so a new screen of that kind needs a place here and a road that
 * visits it.
 */
using Tembrix.Screens;
using Tembrix.Scenes;

namespace Tembrix.EndToEnd.Tests;

// The screens that each road pictures.
public sealed partial class Tour
{
    /// <summary>
    /// The keys are looked up by the tests, and a name without an entry throws. Generic screens
    /// stand here as open types, such as ItemLoader&lt;&gt;, because Picture records the generic
    /// definition: a closed type would not match anything pictured. A screen may stand under
    /// several roads, and then each of them has to picture it.
    /// </summary>
    private static readonly Dictionary<string, Type[]> Roads = new()
    {
        ["first-start"] = [typeof(SelectLocalization), typeof(SelectTheme), typeof(Home)],
        ["settings"] =
        [
            typeof(Tembrix.Screens.Settings), typeof(Select), typeof(CalibrateAudio), typeof(CalibrateInput), typeof(ColorRgb),
            typeof(ColorHsv), typeof(ColorHtml),
        ],
        ["collections"] =
        [
            typeof(SelectServer), typeof(CustomServerInfo), typeof(CollectionInfo), typeof(Tembrix.Screens.Server.Home),
            typeof(Tembrix.Screens.Server.LevelDetails), typeof(SelectCollection), typeof(ItemLoader<>), typeof(ManageCache),
            typeof(ManageRepository), typeof(PackageLoader), typeof(Tembrix.Screens.Server.ItemList<>),
            typeof(Tembrix.Screens.Server.LevelConfiguration), typeof(Pause), typeof(Result),
        ],
        ["play"] =
        [
            typeof(Tembrix.Screens.Server.Home), typeof(Search), typeof(Tembrix.Screens.Server.ItemList<>), typeof(Tembrix.Screens.Server.LevelDetails),
            typeof(Tembrix.Screens.Server.LevelConfiguration), typeof(Pause), typeof(Result), typeof(JudgmentGraph),
            typeof(AccuracyGraph), typeof(BucketGraph), typeof(Scenes.Play.Debug.CodeView), typeof(Scenes.Play.Debug.Data),
            typeof(Scenes.Play.Debug.BlockView), typeof(Scenes.Play.Debug.EntityListView), typeof(Scenes.Play.Debug.EntityView),
        ],
        ["editors"] =
        [
            typeof(Tembrix.Screens.Server.LevelConfiguration), typeof(Tembrix.Screens.Server.StyleVisibility),
            typeof(Tembrix.Screens.Server.StyleAnimation), typeof(Tembrix.Screens.Server.StyleTween), typeof(Tembrix.Screens.Server.BackgroundDetails),
            typeof(Tembrix.Screens.Server.BackgroundConfiguration), typeof(Tembrix.Screens.Server.EngineDetails),
            typeof(Tembrix.Screens.Server.EngineConfiguration), typeof(Tembrix.Screens.Server.ItemDetails<>),
        ],
    };
}
