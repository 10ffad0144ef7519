using System.Globalization;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// On the home screen it takes every free reward that is ready (the prize wheel's spin) and notes what each
/// paid; after that it holds the wall like the castle bot.
/// </summary>
public sealed class RetentionBot : IBot, IHomeBot
{
    enum Step { Look, Opening, Spinning, Done }

    /// <summary>Real seconds a control may take to answer before the bot gives up on it.</summary>
    const double Patience = 10.0;
    const double RetapSeconds = 0.5;

    readonly Finger finger = new();
    readonly CastleBot wall = new();
    readonly List<string> taken = new();
    Step step = Step.Look;
    SpinnerManager? wheel;
    Button? wheelButton;
    double since;
    int paidIndex = -1;

    public string Name => "retention";

    /// <summary>What it took, in order, as "spin 3 GEM 60".</summary>
    public IReadOnlyList<string> Taken => taken;

    public void Play(BotEyes eyes, ScriptedInput hands) => wall.Play(eyes, hands);

    public bool AtHome(BotEyes eyes, ScriptedInput hands)
    {
        if (finger.Lift(hands)) return true;
        var world = World.Current!;
        if (CloseRewardPanel(world, hands)) return true;
        if (wheel == null && !FindWheel(world)) step = Step.Done;
        double now = world.Time.UnscaledTime;
        switch (step)
        {
            case Step.Look:
                // What the player sees: the countdown reads READY.
                if (wheel!.timeRemainingText.Text != Countdown.Ready || !Tap(wheelButton!, hands)) step = Step.Done;
                else (step, since) = (Step.Opening, now);
                return step != Step.Done;
            case Step.Opening:
                if (wheel!.rouletteScaleParentTransform.LocalScale.X >= 0.99f && Tap(wheel.spinButton, hands)) (step, since) = (Step.Spinning, now);
                else if (now - since > Patience) Give("spin: the panel did not open");
                // At the very moment READY shows, the panel opens only a moment later: tap again.
                else if (!wheel.luckSpinPanel.ActiveSelf && now - since > RetapSeconds) Tap(wheelButton!, hands);
                return true;
            case Step.Spinning:
                if (paidIndex >= 0 && !wheel!.spinFlag)
                {
                    taken.Add("spin " + Describe(wheel, paidIndex));
                    paidIndex = -1;
                    step = Step.Look;
                }
                else if (now - since > Patience) Give("spin: no payout");
                return true;
            default:
                return false;
        }
    }

    void Give(string why)
    {
        taken.Add(why);
        step = Step.Done;
    }

    bool FindWheel(World world)
    {
        wheel = world.FindFirst<SpinnerManager>();
        if (wheel == null) return false;
        wheel.Paid += i => paidIndex = i;
        var buttons = new List<Button>();
        world.FindAll(buttons);
        wheelButton = buttons.Find(b => b.Name == WheelBuilder.ControlName);
        return wheelButton != null;
    }

    bool Tap(Button button, ScriptedInput hands)
    {
        if (!BotEyes.TryScreenPointOf(button, out var at)) return false;
        finger.Press(hands, at);
        return true;
    }

    /// <summary>A won item's pop-up is closed, as a player would before going on.</summary>
    bool CloseRewardPanel(World world, ScriptedInput hands) =>
        world.FindFirst<RewardPanel>() is { closeButton: { } close } && Tap(close, hands);

    static string Describe(SpinnerManager wheel, int index)
    {
        var pocket = wheel.pockets[index].GetComponent<Pocket>()!;
        string what = pocket.pocketType == PocketType.GEM
            ? "GEM " + pocket.rewardAmount.ToString("F0", CultureInfo.InvariantCulture)
            : $"ITEM {pocket.rewardTier} {pocket.rewardItemType}";
        return $"{index} {what}";
    }
}
