namespace Tembrix.Managers;

/// <summary>The servers that the user has added.</summary>
public sealed class CustomServerManager : ListStorageManager<CustomServer, CustomServerSerializer>
{
    protected override void AtCreation()
    {
        App.CustomServerManager = this;
        base.AtCreation();
    }
}
