using System.Numerics;
using Arrowkeep.Game.Content;
using Arrowkeep.Platform;

namespace Arrowkeep.Game.Bots;

/// <summary>What a bot can see: where the hero stands and how the castle is laid out.</summary>
public sealed class BotEyes(CastleData castle)
{
    public CastleData Castle { get; } = castle;

    public Transform? Hero { get; internal set; }

    public Vector3 HeroPosition => Hero?.Position ?? Vector3.Zero;
}
