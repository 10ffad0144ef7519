namespace Arrowkeep.Platform.Rendering;

/// <summary>Whether a scene that builds no camera gets the default follow camera, and what it follows.</summary>
/// <param name="Target">Asked once the scene is built; null follows nothing.</param>
public sealed record DefaultCameraRule(Func<Transform?> Target);
