namespace Tembrix.Networking;

/// <summary>The user has already been shown an error, and the operation is to end as cancelled without another.</summary>
public sealed class ErrorThenCancelledException : Exception;
