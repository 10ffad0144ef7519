/*
 * Ties a scene's name and description to the action that builds it.
 */
namespace Arrowkeep.Desktop.Scenes;

public sealed record SceneEntry(string Name, string Description, Action Build);
