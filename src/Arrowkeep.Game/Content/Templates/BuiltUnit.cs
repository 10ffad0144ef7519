using System.Numerics;
using Arrowkeep.Game.Defenders;

namespace Arrowkeep.Game.Content.Templates;

/// <summary>A defender's component as its model builder made it, where its products land and how tall it stands.</summary>
public readonly record struct BuiltUnit(AttackerUnit Unit, Vector3 Landing, float Top);
