/*
 * Tests the choosers for servers and collections, and the forms that add, edit and remove their
 * entries, by pressing and typing as a user does. The constructor opens the main menu of an app
 * that belongs to one test, since xUnit makes a new instance of the class for each test case, and
 * Dispose ends it. What the screens did is then checked against the managers' items, in one test
 * after a restart as well.
 */
using Tembrix.Screens;

namespace Tembrix.Tests.Screens;

public sealed class ChooserTests : IDisposable
{
    private readonly TestApp _app = new();

    public ChooserTests() => _app.OpenMainMenu();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_server_is_added_edited_kept_and_removed()
    {
        _app.Press("Play");
        _app.Press("Add server");
        _app.Fill("Name", " Mine ");
        _app.Fill("Address", "  ");
        // An address of nothing but spaces counts as empty, so the form can't be confirmed yet.
        Assert.False(_app.Stage.FindControl("Confirm")!.Interactable.Value);
        _app.Fill("Address", " http://a.test// ");
        _app.Press("Confirm");
        _app.Press(Icon.Edit, near: "Mine");
        _app.Fill("Name", "Ours");
        _app.Press("Confirm");

        // The restart shows that the edited entry was written to disk, with the spaces around the
        // name and the slashes after the address gone.
        _app.Restart();
        Assert.Equal([new CustomServer("Ours", "http://a.test")], App.CustomServerManager.Items);

        _app.OpenMainMenu();
        _app.Press("Play");
        _app.Press(Icon.Bin, near: "Ours");
        // Cancelling must leave the server in place, or the second press of its bin would find
        // nothing.
        _app.Press("Cancel");
        _app.Press(Icon.Bin, near: "Ours");
        _app.WaitFor("Remove “Ours”?");
        _app.Press("Remove");
        _app.WaitFor("Add a server by its address");
        Assert.Empty(App.CustomServerManager.Items);
    }

    [Theory]
    [InlineData("http://a.test /", "http://a.test")]
    [InlineData(" http://a.test/ / ", "http://a.test")]
    [InlineData("http://a.test/api/", "http://a.test/api")]
    [InlineData("/ /", "")]
    public void An_address_loses_its_trailing_slashes_and_the_spaces_among_them(string typed, string stored)
    {
        _app.Press("Play");
        _app.Press("Add server");
        _app.Fill("Name", "Mine");
        _app.Fill("Address", typed);
        _app.Press("Confirm");

        Assert.Equal([new CustomServer("Mine", stored)], App.CustomServerManager.Items);
    }

    [Fact]
    public void Renaming_keeps_a_collections_identity_and_removing_renumbers_the_rest()
    {
        int? picked = null;
        // The chooser reports the position of the picked collection, which is what the removal of
        // an earlier one shifts.
        _app.Open(SelectCollection.Template, chooser => chooser.OnNext = _ => picked = chooser.Index);
        foreach (var name in (string[])["First", "Second"])
        {
            _app.Press("Add collection");
            _app.Fill("Name", name);
            _app.Press("Confirm");
        }

        // Taken before the renaming, while "Second" is at index 1, to be compared after it has
        // become "Last" and moved to index 0.
        var guid = App.CollectionManager.Get(1).Guid;
        _app.Press(Icon.Edit, near: "Second");
        _app.Fill("Name", "Last");
        _app.Press("Confirm");
        _app.Press(Icon.Bin, near: "First");
        _app.Press("Remove");
        _app.Press("Last");

        Assert.Equal(0, picked);
        Assert.Equal(guid, Assert.Single(App.CollectionManager.Items).Guid);
        Assert.Matches("^[0-9a-f]{8}(-[0-9a-f]{4}){3}-[0-9a-f]{12}$", guid);
    }

    [Fact]
    public void Enter_in_a_form_s_field_confirms_it_once_confirm_can_be_pressed_and_the_empty_field_says_it_is_a_hint()
    {
        _app.Press("Play");
        _app.Press("Add collection");
        // The hint in the empty field has to begin with "For example", so that it isn't taken for
        // a name already filled in.
        Assert.StartsWith("For example", Assert.Single(_app.Stage.ShownTexts(), text => text.Text.Contains("Favourites")).Text);
        _app.Click(_app.Near<TextInputField>("Name").SceneObject);
        _app.PressKey(EditKey.Enter);
        // With no name, Enter must neither add a collection nor close the form, whose "Name" label
        // is still there.
        Assert.Empty(App.CollectionManager.Items);
        Assert.True(_app.Sees("Name"));

        _app.Click(_app.Near<TextInputField>("Name").SceneObject);
        _app.Type("Evening");
        _app.PressKey(EditKey.Enter);
        // Seeing the chooser's button again means that the form has closed after Enter.
        _app.WaitFor("Add collection");
        Assert.Equal("Evening", Assert.Single(App.CollectionManager.Items).Name);

        _app.Press("Add server");
        _app.Fill("Name", "Mine");
        _app.Click(_app.Near<TextInputField>("Address").SceneObject);
        _app.Type("http://a.test");
        _app.PressKey(EditKey.Enter);
        _app.WaitFor("Add server");
        Assert.Equal([new CustomServer("Mine", "http://a.test")], App.CustomServerManager.Items);
    }

    [Fact]
    public void A_change_that_cannot_be_written_says_so()
    {
        _app.Press("Play");
        _app.Press("Add collection");
        _app.Fill("Name", "Lost?");
        // The disk fails only during the press and works again while the message is awaited.
        using (new FailingDisk()) _app.Press("Confirm");

        _app.WaitFor("could not be written to disk");
    }

    [Theory]
    [InlineData("WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW")]
    [InlineData("خادم الموسيقى الخاص بي مع اسم طويل جدا جدا جدا")]
    [InlineData("とても長い名前のサーバー🎵🎵🎵\nとても長い名前のサーバー")]
    public void An_awkward_name_stays_on_one_line_beside_the_cards_buttons(string name)
    {
        // Added directly to the manager, so the name reaches the card just as given, line break
        // included. It serves as the address too, so both of the card's texts are put to the test.
        App.CustomServerManager.Add(new CustomServer(name, name));
        _app.Press("Play");

        var label = _app.Stage.ShownTexts().First(text => text.Text == name).Rect;
        var card = _app.Stage.FindControl(name)!.SceneObject;
        Assert.True(label.ScreenBounds.Max.X <= card.FindControl(Icon.Edit)!.Rect.ScreenBounds.X);
        // The range of heights has room for one line but not for two.
        Assert.InRange(label.Height, 20, 40);
        Assert.InRange(card.Rect.Width, 400, 500);
    }
}
