using Arrowkeep.Game.Presentation.Tutorial;
using Arrowkeep.Platform;
using Arrowkeep.Platform.Input;
using Arrowkeep.Platform.UI;

namespace Arrowkeep.Game.Bots;

/// <summary>
/// Plays the first level's script as a player reads it: walks to where the marker points, and taps the button
/// of the panel the box asks for. It reads the marker, the panels and the step, never the script's conditions.
/// </summary>
public sealed class TutorialBot(BotInput device = BotInput.Pointer) : IBot
{
    readonly Walker walker = new();
    BotHands? hands;

    public string Name => "tutorial";

    /// <summary>The one device the bot plays with.</summary>
    public BotInput Device { get; } = device;

    /// <summary>The script's first step in this run, once seen.</summary>
    public int? FirstStep { get; private set; }

    TutorialManager? seen;

    /// <summary>"tutorial finished from step S" once the script has run to its end, else the step it is at.</summary>
    public string? Report => seen == null ? null
        : seen.Finished ? $"tutorial finished from step {FirstStep}" : $"tutorial at step {seen.Step} from step {FirstStep}";

    /// <summary>Plays with the session's hands, so its presses and the bot's never overlap.</summary>
    internal void Use(BotHands shared) => hands = shared;

    public void Play(BotEyes eyes, ScriptedInput input)
    {
        var h = hands ??= new BotHands(input, Device);
        if (h.Lift()) return;
        if (World.Current?.FindFirst<TutorialManager>() is not { Step: > 0 } script)
        {
            h.LetGo();
            return;
        }
        FirstStep ??= script.Step;
        seen = script;
        if (AskedPanel(script) is var (panel, button))
        {
            if (panel.Transform.LocalScale.X >= PanelTap.PanelOpen) h.Press(button);
            else h.LetGo();
            return;
        }
        if (!script.tutorialArrow.ActiveSelf)
        {
            h.LetGo();
            return;
        }
        var at = script.tutorialArrow.Transform.Position;
        at.Y = 0f;
        walker.Step(eyes.Castle, eyes.HeroPosition, at, Time.GameTime, h);
    }

    /// <summary>The open panel of the purchase the box asks for, with its buy button.</summary>
    static (GameObject, Button)? AskedPanel(TutorialManager script)
    {
        if (script.unitArea is { IsDestroyed: false, used: false } area && area.unitAreaPanel.ActiveSelf)
            return (area.unitAreaPanel, area.unitAreaPanel.GetComponentInChildren<Button>()!);
        if (script.arrowFactory.unitUpgradePanel is { } upgrade && upgrade.GameObject.ActiveSelf && script.arrowFactory.unitLevel < 1)
            return (upgrade.GameObject, upgrade.buyButton);
        if (script.defenderUnitTransform.GameObject.ActiveSelf && script.defenderUnitPanel.ActiveSelf)
            return (script.defenderUnitPanel, script.defenderUnitPanel.GetComponentInChildren<Button>()!);
        return null;
    }
}
