namespace Tembrix.API;

public abstract partial class ServerAPI
{
    /// <summary>The server is made for another version of the app. The user has already been told.</summary>
    public sealed class UnsupportedVersionException : Exception;
}
