/*
 * Plays the prize wheel as a small state machine that Step advances: Look taps the control once
 * the countdown is READY, Opening taps spin once the panel has grown, and Spinning waits for the
 * payout. The handler that Find adds to the wheel's Paid event puts the pocket index in paid,
 * which Spinning reads and clears before going back to Look. Step returns false when there is
 * nothing to do or it gives up.
 */
using System.Globalization;
using Arrowkeep.Game.Gear;
using Arrowkeep.Game.Retention;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>The prize wheel: once its countdown reads READY, open it, spin, and wait for the pocket to pay.</summary>
internal sealed class SpinChore(Finger finger, List<string> taken) : HomeChore(finger, taken)
{
    enum Phase { Look, Opening, Spinning }

    const double RetapSeconds = 0.5;

    Phase phase;
    SpinnerManager? wheel;
    Button? control;
    /// <summary>
    /// Pocket index from the last payout; -1 means none yet, because 0 is a valid pocket.
    /// </summary>
    int paid = -1;

    public override bool Step(World world, ScriptedInput hands)
    {
        if (wheel == null && !Find(world)) return false;
        switch (phase)
        {
            case Phase.Look:
                // What the player sees: the countdown reads READY.
                if (wheel!.timeRemainingText.Text != Countdown.Ready || !Tap(control!, hands)) return false;
                Wait(world);
                phase = Phase.Opening;
                return true;
            case Phase.Opening:
                // A scale of 0.99 already counts as open; when the tap fails too, the branches
                // below still run.
                if (wheel!.rouletteScaleParentTransform.LocalScale.X >= 0.99f && Tap(wheel.spinButton, hands))
                {
                    Wait(world);
                    phase = Phase.Spinning;
                }
                else if (GiveUp(world, "spin")) return false;
                // At the very moment READY shows, the panel opens only a moment later: tap again.
                else if (!wheel.luckSpinPanel.ActiveSelf && Waited(world) > RetapSeconds) Tap(control!, hands);
                return true;
            default:
                // Needs both the payout and a lowered spinFlag. Clearing paid keeps the next spin
                // from ending at once on this result.
                if (paid >= 0 && !wheel!.spinFlag)
                {
                    Note("spin " + Describe(wheel, paid));
                    paid = -1;
                    phase = Phase.Look;
                    return true;
                }
                return !GiveUp(world, "spin");
        }
    }

    bool Find(World world)
    {
        wheel = world.FindFirst<SpinnerManager>();
        if (wheel == null) return false;
        wheel.Paid += i => paid = i;
        var buttons = new List<Button>();
        world.FindAll(buttons);
        control = buttons.Find(b => b.Name == WheelBuilder.ControlName);
        return control != null;
    }

    /// <summary>
    /// Pocket 3 of type GEM with a rewardAmount of 50 reads "3 GEM 50".
    /// </summary>
    static string Describe(SpinnerManager wheel, int index)
    {
        var pocket = wheel.pockets[index].GetComponent<Pocket>()!;
        string what = pocket.pocketType == PocketType.GEM
            ? "GEM " + pocket.rewardAmount.ToString("F0", CultureInfo.InvariantCulture)
            : $"ITEM {pocket.rewardTier} {pocket.rewardItemType}";
        return $"{index} {what}";
    }
}
