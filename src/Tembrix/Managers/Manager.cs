namespace Tembrix.Managers;

/// <summary>
/// A service that lives for the whole run. At creation it registers itself in <see cref="App"/> and sets up its own state;
/// only from its start on may it use the other managers.
/// </summary>
public abstract class Manager : Component;
