/*
 * Gathers the wizard's steps on entry from two stored settings, a missing language and a setup
 * status of 0, and starts them with Begin. Completing the steps stores the status and moves on to
 * the main scene, while leaving by OnExit loads the title scene.
 */
using Tembrix.Screens;

namespace Tembrix.Scenes;

/// <summary>The first-run wizard: a language if none is chosen, and a theme the very first time.</summary>
public sealed class SetupController : Stepper<SetupController>
{
    public static Template<SetupController> Template { get; } = new(_ => new SceneObject());

    public static bool IsNeeded => IsLocalizationNeeded || IsSetupNeeded;

    private static bool IsLocalizationNeeded => App.LocalizationManager.LocalizationName.Value is null;

    private static bool IsSetupNeeded => App.ConfigurationManager.SetupStatus.Value == 0;

    protected override void OnEnter(bool isNew)
    {
        if (IsLocalizationNeeded) TemplateSteps.Add(SelectLocalization.Template);
        if (IsSetupNeeded) TemplateSteps.Add(SelectTheme.Template);
        Begin();
    }

    protected override void OnComplete(Route route)
    {
        // OnExit does not store this, so a wizard that is left early still has its theme step to
        // show next time.
        App.ConfigurationManager.SetupStatus.Value = 1;
        Router.Deactivate().Forget();
        App.BackgroundManager.TransitionToScene(SceneName.MAIN).Forget();
    }

    protected override bool OnExit(bool viaHome)
    {
        Stage.Current.Scenes.Load(SceneName.TITLE);
        return true;
    }
}
