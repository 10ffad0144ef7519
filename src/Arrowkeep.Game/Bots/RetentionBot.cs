using Arrowkeep.Game.Gear;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// On the home screen it takes every free reward that is ready, through the screens as a player would: the
/// daily bonus, the prize wheel's spin, the missions to claim and the shop's free offers, noting what each paid.
/// After that it holds the wall like the castle bot.
/// </summary>
public sealed class RetentionBot : IBot, IHomeBot
{
    readonly Finger finger = new();
    readonly CastleBot wall = new();
    readonly List<string> taken = new();
    readonly HomeChore[] chores;
    int current;

    public RetentionBot() => chores = [new DailyChore(finger, taken), new SpinChore(finger, taken), new MissionChore(finger, taken), new OfferChore(finger, taken)];

    public string Name => "retention";

    /// <summary>What it took, in order, as "spin 3 GEM 60".</summary>
    public IReadOnlyList<string> Taken => taken;

    public void Play(BotEyes eyes, ScriptedInput hands) => wall.Play(eyes, hands);

    public bool AtHome(BotEyes eyes, ScriptedInput hands)
    {
        if (finger.Lift(hands)) return true;
        var world = World.Current!;
        if (CloseRewardPanel(world, hands)) return true;
        while (current < chores.Length)
        {
            if (chores[current].Step(world, hands)) return true;
            current++;
        }
        return false;
    }

    /// <summary>A won item's pop-up is closed, as a player would before going on.</summary>
    bool CloseRewardPanel(World world, ScriptedInput hands)
    {
        if (world.FindFirst<RewardPanel>() is not { closeButton: { } close } || !BotEyes.TryScreenPointOf(close, out var at)) return false;
        finger.Press(hands, at);
        return true;
    }
}
