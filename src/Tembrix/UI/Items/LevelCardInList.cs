namespace Tembrix.UI;

/// <summary>Added to a level's card in a list, it brings the card out and plays its music while it is in the middle.</summary>
public sealed class LevelCardInList : Component
{
    private const float UNFOCUSED_PRESENCE = 0.5f;

    private static bool PlaysPreview => App.ConfigurationManager.PreviewBgm.Value > 1;

    /// <param name="position">The top and the bottom of the list's view.</param>
    /// <param name="y">The top of the card, in the same measure.</param>
    public void Initialize(ServerAPI server, APILevel level, Ref<Vector2> position, float y)
    {
        var card = SceneObject.Get<ItemCardInList<APILevel>>();

        // Each card takes half of the gaps around it, so that the focus passes straight from one to the next.
        var from = y - PageWindow.SPACING / 2;
        var to = from + ItemDisplay<APILevel>.Height + PageWindow.SPACING;
        var view = position.ToLocal(SceneObject);
        var center = Core.Computed(() => (view.Value.X + view.Value.Y) / 2, view);
        Core.Computed(() => center.Value >= from && center.Value < to, center).Watch(Focus, isImmediate: true);

        void Focus(bool isOn, bool _, bool isImmediate)
        {
            card.Dim(isOn ? 1 : UNFOCUSED_PRESENCE, isImmediate);
            if (!PlaysPreview) return;
            if (isOn) App.BgmManager.RequestPreview(SceneObject, server, level);
            else App.BgmManager.Engine.CancelPreview(SceneObject);
        }
    }

    protected override void AtDestruction()
    {
        if (PlaysPreview) App.BgmManager.Engine.CancelPreview(SceneObject);
    }
}
