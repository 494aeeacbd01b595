namespace Tembrix.Networking;

/// <summary>The shape of every resource request. It never throws, and gives the action that cancels it.</summary>
/// <param name="target">Where the resource is.</param>
/// <param name="allowedType">The request fails unless the target is of this type.</param>
/// <param name="progress">Moves from 0 to 1.</param>
/// <param name="callback">
/// Runs once on the main thread, with true and the value or with false, unless the request is cancelled first. A failure may
/// arrive before the request has returned.
/// </param>
public delegate Action Request<out T>(TRL target, string allowedType, out Ref<float> progress, Action<bool, T?> callback);
