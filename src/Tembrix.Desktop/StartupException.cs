namespace Tembrix.Desktop;

/// <summary>The application can't start. The message is one line for the user.</summary>
public sealed class StartupException(string message) : Exception(message);
