/*
 * Drives the window from the server chooser through a refresh, a search, the paged level list and
 * a failed request, and stops at the level's details. The steps depend on each other, as each
 * begins on the page where the last one ended.
 */
namespace Tembrix.EndToEnd.Tests;

// From the server chooser to the details of the first level.
public sealed partial class Tour
{
    private void Browse()
    {
        _window.Click("Samples");
        Look("server-home", "First Steps");
        _window.Drag(new Vector2(640, 500), new Vector2(640, 250));
        // With y up, the drag pulls the page downwards; the second request for the information
        // shows that it reloaded.
        _window.Until(() => _server.Requests.Count(request => request.Path == "/info") == 2);

        _window.Click(Icon.Search, near: "Levels");
        _window.Fill("Keywords", "night ferry");
        Look("search", "Keywords");
        _window.Click(Icon.Search);
        Look("search-results", "Clear search · Keywords: night ferry");
        _window.Click("Clear search · Keywords: night ferry");

        _window.Click("More", near: "Levels");
        CheckCards(Look("level-list", "First Steps"));
        _window.Wheel(new Vector2(640, 360), 45);
        _window.Until(() => _server.Requests.Any(request => request.Query.EndsWith("&page=1", StringComparison.Ordinal)));
        _window.Click(Icon.Last);
        _window.Click("3 / 3");
        _window.Type("1");
        Look("jump", "Go to page");
        _window.Click("Confirm");

        using (_server.Fail("/levels/first-steps", 503))
        {
            _window.Click("First Steps");
            Look("error", "Retry");
        }

        // The failure lasts only as long as the block above, so this attempt gets through.
        _window.Click("Retry");
        CheckCards(Look("level-details", "Description"));
    }
}
